using System.Globalization;
using System.IO.Compression;
using System.Text;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.App.Root.Config;

/// <summary>
/// What the game's own configuration archive holds, to which a host's archive is held: its documents, and how the game
/// fills in and draws each of its texts: how many values, which placeholders carry a width or a format of their own, and
/// which tags restyle its letters. A text of a host may ask for no more. The archive is read the first time a host's
/// archive is checked.
/// </summary>
internal sealed class ShippedArchive(string archivePath)
{
    private static readonly string[] StyledByValue = ["color", "size", "cspace"];
    private static readonly string[] Closing = ["b", "/b", "/color", "/size", "/cspace"];

    private readonly Lazy<Dictionary<string, Placeholders>> _texts = new(() => Read(archivePath));
    private readonly Lazy<HashSet<int>> _characters = new(() => ReadCharacters(archivePath));
    private readonly Lazy<string[]> _documents = new(() => ReadDocuments(archivePath));

    /// <summary>The tags of its documents, each entry's name without ".json"; none when the archive cannot be read.</summary>
    public IEnumerable<string> Documents => _documents.Value;

    /// <summary>The values that the game's own text of the key asks for; null for a key that its texts lack.</summary>
    public int? ValuesOf(string key) => _texts.Value.TryGetValue(key, out var texts) ? texts.Values : null;

    /// <summary>
    /// Whether the game's own text of the key, in any language, has this placeholder with a width or a format, such as
    /// "{0:N0}". Those are the only ones a host may use beside the bare "{0}": a width or a precision is a length that the
    /// text grows to, and a format that the value does not know fails when the text is filled in.
    /// </summary>
    public bool Uses(string key, string placeholder) =>
        _texts.Value.TryGetValue(key, out var texts) && texts.Decorated.Contains(placeholder);

    /// <summary>Whether the game's own text of the key, in some language, draws something that a label can draw.</summary>
    public bool Draws(string key, Func<int, bool> canDraw) =>
        _texts.Value.TryGetValue(key, out var texts) && texts.Samples.Any(text => DrawsAnything(text, canDraw));

    /// <summary>Whether the game's own texts, in any language, have the character.</summary>
    public bool Uses(int codePoint) => _characters.Value.Contains(codePoint);

    /// <summary>
    /// Whether anything of the text shows: a character that a label can draw and that is neither space, nor a mark that only
    /// changes the character before it, nor a format character that draws nothing. The tags that a label applies are left out.
    /// </summary>
    public static bool DrawsAnything(string text, Func<int, bool> canDraw)
    {
        foreach (var tag in TagsOf(text).Distinct())
        {
            text = text.Replace(tag, "", StringComparison.Ordinal);
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && category is not (UnicodeCategory.NonSpacingMark
                    or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
                && canDraw(rune.Value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the game's own text of the key, in any language, has this tag. A label draws a tag's size and spacing as
    /// they are written, and one that it cannot draw leaves the whole scene blank.
    /// </summary>
    public bool HasTag(string key, string tag) => _texts.Value.TryGetValue(key, out var texts) && texts.Tags.Contains(tag);

    /// <summary>
    /// The tags that a label would take out of the text and apply, such as "&lt;b&gt;" or "&lt;size=70%&gt;", found as a
    /// label finds them: from each "&lt;" to the next "&gt;", quotes left out.
    /// </summary>
    public static IEnumerable<string> TagsOf(string text)
    {
        for (var index = text.IndexOf('<'); index >= 0; index = text.IndexOf('<', index + 1))
        {
            if (text.IndexOf('>', index) is > 0 and var end
                && text[(index + 1)..end].Replace("\"", "", StringComparison.Ordinal).Split('=', 2) is [var name, ..] parts
                && (parts.Length == 2 ? StyledByValue.Contains(name) : Closing.Contains(name)))
            {
                yield return text[index..(end + 1)];
            }
        }
    }

    /// <summary>The placeholders of a text that has been parsed as a composite format, such as "{0}" and "{1:N0}".</summary>
    public static IEnumerable<string> PlaceholdersOf(string text)
    {
        for (var index = 0; index < text.Length; index++)
        {
            if (text[index] is '{' or '}' && index + 1 < text.Length && text[index + 1] == text[index])
            {
                index++;
            }
            else if (text[index] == '{' && text.IndexOf('}', index) is > 0 and var end)
            {
                yield return text[index..(end + 1)];
                index = end;
            }
        }
    }

    /// <summary>Whether a placeholder is the index alone, which any value fills in as its plain text.</summary>
    public static bool IsBare(string placeholder) => placeholder.AsSpan(1, placeholder.Length - 2).TrimEnd(' ') is
        [_, ..] and var index && !index.ContainsAnyExceptInRange('0', '9');

    /// <summary>The most that a text of each key asks for in any language; an archive that cannot be read gives none.</summary>
    private static Dictionary<string, Placeholders> Read(string archivePath)
    {
        var texts = new Dictionary<string, Placeholders>(StringComparer.Ordinal);
        if (!File.Exists(archivePath))
        {
            return texts;
        }

        using var archive = ZipFile.OpenRead(archivePath);
        foreach (var entry in archive.Entries.Where(IsTexts))
        {
            using var stream = entry.Open();
            if (Utf8JsonDataDeserializer.Deserialize(stream, typeof(LocalizationDto)) is not LocalizationDto document)
            {
                continue;
            }

            for (var index = 1; index < document.Texts.Length; index += 2)
            {
                if (document.Texts[index - 1] is { } key && document.Texts[index] is { } text)
                {
                    var known = texts.TryGetValue(key, out var found) ? found : texts[key] = new Placeholders();
                    known.Values = Math.Max(known.Values, CompositeFormat.Parse(text).MinimumArgumentCount);
                    known.Decorated.UnionWith(PlaceholdersOf(text).Where(placeholder => !IsBare(placeholder)));
                    known.Tags.UnionWith(TagsOf(text));
                    known.Samples.Add(text);
                }
            }
        }

        return texts;
    }

    private static HashSet<int> ReadCharacters(string archivePath)
    {
        var characters = new HashSet<int>();
        foreach (var text in Read(archivePath).Values.SelectMany(texts => texts.Samples))
        {
            characters.UnionWith(text.EnumerateRunes().Select(rune => rune.Value));
        }

        return characters;
    }

    private static string[] ReadDocuments(string archivePath)
    {
        if (!File.Exists(archivePath))
        {
            return [];
        }

        using var archive = ZipFile.OpenRead(archivePath);
        return [.. archive.Entries.Select(entry => Path.ChangeExtension(entry.FullName, null))];
    }

    private static bool IsTexts(ZipArchiveEntry entry) => entry.FullName.StartsWith("localization.", StringComparison.Ordinal);

    private sealed class Placeholders
    {
        public int Values { get; set; }

        public HashSet<string> Decorated { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Tags { get; } = new(StringComparer.Ordinal);

        /// <summary>The key's text in each language.</summary>
        public List<string> Samples { get; } = [];
    }
}
