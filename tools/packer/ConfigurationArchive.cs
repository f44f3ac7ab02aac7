using System.Text.Json.Nodes;

namespace Tavrin.Packer;

/// <summary>"Configuration.zip": one document for each file of assets/config, and one for each language.</summary>
internal static class ConfigurationArchive
{
    private const string GameClientDocument = "gc.json";

    public static PackedFile Pack(string assets) => PackedFile.Zip(
        "Configuration.zip",
        [.. SourceFiles.Find(Path.Combine(assets, "config"), "*.json").Select(PackDocument), .. Translations.Pack(assets)]);

    private static PackedFile PackDocument(string path)
    {
        var name = Path.GetFileName(path);
        return SourceFiles.ReadObject(path, source => name == GameClientDocument
            ? PackedFile.Json(name, new { values = Flatten(source) })
            : PackedFile.Json(name, source));
    }

    /// <summary>The game's settings are written as a plain object and shipped as key, value, key, value.</summary>
    private static string[] Flatten(JsonObject settings) =>
    [
        .. settings.SelectMany(setting => new[]
        {
            setting.Key,
            (setting.Value as JsonValue)?.ToString()
                ?? throw new FormatException($"\"{setting.Key}\" must be a text, a number, true or false."),
        }),
    ];
}
