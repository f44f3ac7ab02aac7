/*
 * Reads the language list and all text files of the checkout once, into static tables that every
 * instance shares. An instance adds its current culture, its listeners and the keys it could not
 * resolve. A lookup goes from key to entry to the text for the culture's exact name, with no fall
 * back to another language.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;

namespace Tavrin.Testing;

/// <summary>One key of a file in <c>assets/texts</c> with its text in each language.</summary>
public sealed record TextEntry(string File, string Key, IReadOnlyDictionary<string, string> Texts);

/// <summary>The game's texts straight from their sources. It notes the keys that are asked for in vain.</summary>
public sealed class ShippedTexts(string language) : ILocalizationProvider
{
    /// <summary>
    /// Must stay above Languages: static initializers run in textual order, and Languages parses
    /// with these options. By default the parser throws on a comment.
    /// </summary>
    private static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    private event Action<CultureInfo>? Changed;

    /// <summary>The codes of <c>assets/languages.json</c>, in its order.</summary>
    public static IReadOnlyList<string> Languages { get; } =
    [
        .. JsonElement.Parse(File.ReadAllText(Repository.PathOf("assets/languages.json")), WithComments)
            .EnumerateObject().Select(language => language.Name),
    ];

    /// <summary>
    /// A lookup, unlike a dictionary, accepts a key that occurs in several files and gives an empty
    /// sequence for an unknown one.
    /// </summary>
    public static ILookup<string, TextEntry> Entries { get; } =
        Directory.GetFiles(Repository.PathOf("assets/texts"), "*.json").SelectMany(Read).ToLookup(entry => entry.Key);

    public CultureInfo Culture { get; private set; } = CultureInfo.GetCultureInfo(language);

    public SortedSet<string> MissingKeys { get; } = [];

    public void SwitchTo(string newLanguage)
    {
        // Set before the event, so that listeners who fetch their texts again get the new
        // language.
        Culture = CultureInfo.GetCultureInfo(newLanguage);
        Changed?.Invoke(Culture);
    }

    public bool TryGetString(string key, [MaybeNullWhen(false)] out string value)
    {
        // Null both for an unknown key and for a known key without this language; either is noted
        // as missing.
        value = Entries[key].FirstOrDefault()?.Texts.GetValueOrDefault(Culture.Name);
        if (value is null)
        {
            // Lookups on several threads could otherwise corrupt the set.
            lock (MissingKeys)
            {
                MissingKeys.Add(key);
            }
        }

        return value is not null;
    }

    public IDisposable SubscribeChanged(Action<CultureInfo> action)
    {
        Changed += action;
        return new DisposableAction(() => Changed -= action);
    }

    private static IEnumerable<TextEntry> Read(string path) => JsonElement.Parse(File.ReadAllText(path)).EnumerateObject()
        .Select(key => new TextEntry(Path.GetFileName(path), key.Name, key.Value.Deserialize<Dictionary<string, string>>()!));
}
