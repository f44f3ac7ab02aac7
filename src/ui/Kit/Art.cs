using System.Collections.Concurrent;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// The pictures in <c>assets/art</c>, by their path without the extension: <c>Art.Get("icons/settings")</c>.
/// Each is parsed when first asked for, on any thread, and then kept.
/// </summary>
public static class Art
{
    private const string Prefix = "art/";

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Sprites = new();

    private static readonly Dictionary<string, string> ResourceByName = typeof(Art).Assembly.GetManifestResourceNames()
        .Where(resource => resource.StartsWith(Prefix, StringComparison.Ordinal))
        .ToDictionary(resource => resource[Prefix.Length..].Replace('\\', '/'));

    public static IEnumerable<string> Names => ResourceByName.Keys.Order(StringComparer.Ordinal);

    /// <exception cref="KeyNotFoundException">There is no such picture.</exception>
    public static Sprite Get(string name) => Find(name) ?? throw new KeyNotFoundException($"There is no picture '{name}'.");

    public static Sprite? Find(string name) =>
        ResourceByName.ContainsKey(name) ? Sprites.GetOrAdd(name, key => new(() => Parse(key))).Value : null;

    /// <summary>
    /// Parses on the thread pool the pictures whose names begin with one of these. The first picture of a run costs a tenth
    /// of a second, which is better spent while the game is still loading.
    /// </summary>
    public static Task WarmUpAsync(params string[] prefixes) => Task.Run(() =>
    {
        foreach (var name in Names.Where(name => prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal))))
        {
            Get(name);
        }
    });

    private static Sprite Parse(string name)
    {
        using var reader = new StreamReader(typeof(Art).Assembly.GetManifestResourceStream(ResourceByName[name])!);
        return Sprite.FromSvg(reader.ReadToEnd(), name);
    }
}
