/*
 * Gathers the captions of the text files and gives, for each language, a document of alternating
 * keys and texts. Pack reads file by file through ReadCaption, which demands a text in each listed
 * language and refuses unlisted ones. The documents are built from the shared dictionary after the
 * last file has passed.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Tavrin.Packer;

/// <summary>Turns assets/texts, where each key has its languages side by side, into one document for each language.</summary>
internal static class Translations
{
    private const string English = Languages.English;

    private sealed record Caption(string Key, Dictionary<string, string> Texts);

    public static IEnumerable<PackedFile> Pack(string assets, IReadOnlyList<string> languages)
    {
        var captions = new Dictionary<string, Caption>();
        foreach (var path in SourceFiles.Find(Path.Combine(assets, "texts"), "*.json"))
        {
            // ToList runs the checks inside the reader, where a FormatException is tied to its
            // file; a lazy query would throw outside it.
            var area = SourceFiles.ReadObject(path, texts => texts.Select(text => ReadCaption(text, languages)).ToList());
            foreach (var caption in area)
            {
                // The strict JSON options already reject a key repeated within one file, so a
                // clash here is between two files.
                if (!captions.TryAdd(caption.Key, caption))
                {
                    throw new MalformedContentException(path, $"\"{caption.Key}\" is already defined in another file.");
                }
            }
        }

        return languages.Select(language => PackedFile.Json($"localization.{language}.json", new
        {
            l = language,
            lt = captions.Values.SelectMany(caption => new[] { caption.Key, caption.Texts[language] }),
        }));
    }

    private static Caption ReadCaption(KeyValuePair<string, JsonNode?> source, IReadOnlyList<string> languages)
    {
        // A value that is not an object counts as having no texts, so TextIn then reports a
        // missing language.
        var (key, texts) = (source.Key, source.Value as JsonObject ?? []);
        if (texts.Select(text => text.Key).Except(languages).FirstOrDefault() is { } unknown)
        {
            throw new FormatException($"\"{key}\" has a text in the unknown language \"{unknown}\".");
        }

        var caption = new Caption(key, languages.ToDictionary(language => language, TextIn));
        var arguments = CountArguments(English);
        // The count is the highest placeholder index plus one, so "{1}" alone counts as 2. A
        // translation may use fewer than English, but one that needs more would fail when
        // formatted with English's arguments.
        return languages.FirstOrDefault(language => CountArguments(language) > arguments) is { } greedy
            ? throw new FormatException($"\"{key}\" has more placeholders in \"{greedy}\" than in English.")
            : caption;

        string TextIn(string language) => texts[language] is JsonValue value && value.TryGetValue(out string? text) && text != ""
            ? text
            : throw new FormatException($"\"{key}\" has no text in \"{language}\".");

        int CountArguments(string language)
        {
            try
            {
                return CompositeFormat.Parse(caption.Texts[language]).MinimumArgumentCount;
            }
            catch (FormatException problem)
            {
                throw new FormatException($"\"{key}\" has a broken placeholder in \"{language}\".", problem);
            }
        }
    }
}
