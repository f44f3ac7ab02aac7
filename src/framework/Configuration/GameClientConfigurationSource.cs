/*
 * Loads flat key-value pairs through the data provider and serves them from memory, acting as both
 * source and provider. Building is a first reload that returns this same object. A reload fetches
 * the document, gathers the placeholder values, fills each text and only then swaps the
 * dictionary, so a failed load leaves the old values in place.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Tavrin.Framework.Data;

namespace Tavrin.Framework.Configuration;

/// <summary>The flat values of the configuration archive, with their <c>{placeholders}</c> filled in.</summary>
internal sealed class GameClientConfigurationSource(IDataProvider dataProvider, KeyValuePair<string, string>[] replacements)
    : IConfigurationSource, IConfigurationProvider
{
    // Replaced whole and never changed, so readers see the old values or the new ones.
    private volatile Dictionary<string, string> _values = [];

    public async Task<IConfigurationProvider> BuildAsync(IConfigurationBuilder builder, CancellationToken cancellationToken)
    {
        await ReloadAsync(cancellationToken).ConfigureAwait(false);
        return this;
    }

    public IEnumerable<string> GetKeys() => _values.Keys;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => _values.TryGetValue(key, out value);

    public async Task ReloadAsync(CancellationToken cancellationToken)
    {
        var document = await dataProvider.GetGameClientConfigAsync(cancellationToken).ConfigureAwait(false);
        var placeholders = GetPlaceholders(document);
        _values = document.ToDictionary(pair => pair.Key, pair => Fill(pair.Value, placeholders), document.Comparer);
    }

    /// <summary>
    /// The document's own values come first and replacements only add names it lacks. The copy
    /// keeps the document itself unchanged and its comparer in force.
    /// </summary>
    private Dictionary<string, string> GetPlaceholders(Dictionary<string, string> document)
    {
        var placeholders = new Dictionary<string, string>(document, document.Comparer);
        foreach (var (name, value) in replacements)
        {
            if (!string.IsNullOrEmpty(value))
            {
                placeholders.TryAdd(name, value);
            }
        }

        // Runs last, so that base_url falls back to the assets address only if neither the
        // document nor the replacements define it.
        if (placeholders.TryGetValue("assets_url", out var assetsUrl))
        {
            placeholders.TryAdd("base_url", assetsUrl);
        }

        return placeholders;
    }

    /// <summary>One pass: unknown names stay as text, and replacements are not filled in themselves.</summary>
    private static string Fill(string value, Dictionary<string, string> placeholders)
    {
        // Created at the first known placeholder; a text without one is returned as it is.
        StringBuilder? filled = null;
        var copied = 0;
        var open = value.IndexOf('{');
        while (open >= 0 && value.IndexOf('}', open) is var close and >= 0)
        {
            var name = value[(open + 1)..close];
            if (placeholders.TryGetValue(name, out var replacement))
            {
                (filled ??= new StringBuilder()).Append(value, copied, open - copied).Append(replacement);
                // With assets_url as cdn/, the text {assets_url}/img closes at 11, so copying
                // resumes at 13, past the slash, and gives cdn/img.
                copied = close + (DoublesSlash(name, replacement, value.AsSpan(close + 1)) ? 2 : 1);
            }

            // After an unknown name the search moves on by one character, so in {a{name} the inner
            // placeholder is still found.
            open = value.IndexOf('{', Math.Max(open + 1, copied));
        }

        return filled?.Append(value.AsSpan(copied)).ToString() ?? value;
    }

    private static bool DoublesSlash(string name, string replacement, ReadOnlySpan<char> rest) =>
        name.EndsWith("_url", StringComparison.OrdinalIgnoreCase) && replacement.EndsWith('/') && rest.StartsWith('/');
}
