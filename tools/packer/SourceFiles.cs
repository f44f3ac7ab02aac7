using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;

namespace Tavrin.Packer;

internal static class SourceFiles
{
    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The matching files in and below a folder, in the same order on every machine.</summary>
    public static IEnumerable<string> Find(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];

    /// <summary>Parses a file's text and blames the file for whatever the parser rejects.</summary>
    public static T Read<T>(string path, Func<string, T> parse)
    {
        try
        {
            return parse(File.ReadAllText(path));
        }
        catch (Exception problem) when (problem is FormatException or JsonException or XmlException or IOException)
        {
            throw new MalformedContentException(path, problem.Message, problem);
        }
    }

    public static T ReadObject<T>(string path, Func<JsonObject, T> parse) => Read(path, text =>
        parse(JsonNode.Parse(text, documentOptions: Strict) as JsonObject
            ?? throw new FormatException("An object is expected.")));
}
