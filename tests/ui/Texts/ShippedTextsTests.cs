/*
 * Checks the shipped texts as data, without any screen. ShippedTexts.Entries groups the entries by
 * key, and the tests look for keys defined twice, missing translations, differing placeholders,
 * keys that the source code names but no text has, and captions in the wrong casing. Each test
 * collects the offenders and expects none, so a failure lists them.
 */
using System.Text.RegularExpressions;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Texts;

public sealed partial class ShippedTextsTests
{
    private static IEnumerable<TextEntry> Entries => ShippedTexts.Entries.SelectMany(entries => entries);

    /// <summary>
    /// A doubled key is reported once for each of its entries, which names every file that defines
    /// it.
    /// </summary>
    [Fact]
    public void Every_key_is_defined_once() =>
        Assert.Empty(Entries.Where(entry => ShippedTexts.Entries[entry.Key].Count() > 1)
            .Select(entry => $"{entry.File}: {entry.Key}"));

    /// <summary>
    /// Placeholders are compared as sets, so a translation may reorder or repeat them. If the
    /// English text is missing it counts as having none.
    /// </summary>
    [Fact]
    public void Every_key_has_a_text_in_each_language_with_the_placeholders_of_the_English_one() => Assert.Empty(
        from entry in Entries
        from language in ShippedTexts.Languages
        let text = entry.Texts.GetValueOrDefault(language)
        where string.IsNullOrWhiteSpace(text)
            || !Placeholders(text).SetEquals(Placeholders(entry.Texts.GetValueOrDefault("en", "")))
        select $"{entry.File}: {entry.Key} ({language})");

    [Fact]
    public void Every_key_that_the_code_names_has_a_text()
    {
        // Lines are searched one at a time, so a key is found only on the same line as its call,
        // and keys put together at run time are not checked. Lines that begin as comments are
        // skipped.
        var keys = Directory.EnumerateFiles(Repository.PathOf("src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(File.ReadLines)
            .Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .SelectMany(line => KeyInCode().Matches(line))
            .Select(match => match.Groups["key"].Value)
            .ToHashSet();

        Assert.Empty(keys.Where(key => !ShippedTexts.Entries.Contains(key)).Order().ToList());
    }

    /// <summary>
    /// The win popup's figures and the statistics' stand side by side in a player's mind: their captions are written alike, in
    /// sentence case, never in capitals.
    /// </summary>
    [Fact]
    public void The_captions_of_the_win_popup_and_the_statistics_share_one_casing() => Assert.Empty(
        from entry in Entries
        where entry.Key.StartsWith("level.win_popup.", StringComparison.Ordinal) && entry.Key != "level.win_popup.next"
            || entry.Key.StartsWith("statistics.", StringComparison.Ordinal) && entry.Key != "statistics.version"
        from text in entry.Texts
        where char.IsLower(text.Value.First(char.IsLetter)) || text.Value.Split(' ').Any(IsInCapitals)
        select $"{entry.Key} ({text.Key}): {text.Value}");

    /// <summary>
    /// One capital alone is no shouting: "A" passes, while "WON" is caught.
    /// </summary>
    private static bool IsInCapitals(string word) => word.Count(char.IsUpper) > 1 && !word.Any(char.IsLower);

    /// <summary>
    /// "{0} of {1}" gives the set {0} and {1}.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(match => match.Value)];

    /// <summary>
    /// A whole pair is tried first, then a single brace. A broken "{0" therefore yields "{" and
    /// differs from the English "{0}".
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}|[{}]")]
    private static partial Regex Placeholder();

    /// <summary>A literal that is localized, or handed to a piece of the kit as its key.</summary>
    [GeneratedRegex("""
        (?<!\$)"(?<key>[\w.-]+)"\.Localized\(
        | ( Label\.(Title|Heading|Body|Note|Outlined) | Button\.(Primary|Secondary|Destructive|Link) | Panel\.Titled
          | ListRow\.(Of|Caption) | Toggle\.(Check|Radio) | Pill\.Text | \.Localize | \.SetLocalizedTextId
          ) \("(?<key>[\w.-]+)"[,)]
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex KeyInCode();
}
