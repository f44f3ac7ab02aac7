/*
 * Reads the settings file into a dictionary of strings, checking each value on the way. Read
 * parses the file and ValueOf turns one property into text. The failures that Read catches, among
 * them the JsonException of ValueOf, become one LaunchException that names the file.
 */
using System.Text.Json;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>A flat JSON object of settings. Those whose name ends in "_url" are web addresses.</summary>
internal static class ConfigFile
{
    /// <summary>A few settings take a few hundred bytes.</summary>
    private const long LargestFile = 1024 * 1024;

    /// <summary>Numbers and truth values are given as their JSON text; a null counts as absent.</summary>
    public static Dictionary<string, string> Read(string path)
    {
        try
        {
            // The reader drops a byte order mark, which the JSON parser would reject if it were
            // given the raw bytes.
            using var text = new StreamReader(new MemoryStream(DiskEntry.ReadSmallFile(path, LargestFile)));
            using var document = JsonDocument.Parse(text.ReadToEnd(), new() { AllowDuplicateProperties = false });
            // ToDictionary runs ValueOf at once, while the document is still open and within the
            // try. Nulls are dropped before, so a null address is not checked.
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? document.RootElement.EnumerateObject()
                    .Where(setting => setting.Value.ValueKind != JsonValueKind.Null)
                    .ToDictionary(setting => setting.Name, ValueOf)
                : throw new JsonException("It is not a JSON object.");
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentException or JsonException
                or InvalidDataException)
        {
            throw new LaunchException($"The config file '{path}' cannot be used. {exception.Message}");
        }
    }

    private static string ValueOf(JsonProperty setting)
    {
        var text = setting.Value.ValueKind switch
        {
            JsonValueKind.Object or JsonValueKind.Array => throw new JsonException($"{setting.Name} is not a plain value."),
            JsonValueKind.String => setting.Value.GetString()!,
            _ => setting.Value.GetRawText(),
        };
        // The ending is matched with its case: server_url must hold a web address, while
        // server_URL may hold any plain value.
        return !setting.Name.EndsWith("_url", StringComparison.Ordinal) || IsWebAddress(text)
            ? text
            : throw new JsonException($"{setting.Name} is not an http or https address.");
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";
}
