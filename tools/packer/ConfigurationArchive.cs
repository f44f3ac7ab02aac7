using System.Text.Json.Nodes;

namespace Tavrin.Packer;

/// <summary>"Configuration.zip": one document for each file of assets/config, and one for each language.</summary>
internal static class ConfigurationArchive
{
    private const string GameClientDocument = "gc.json";
    private const string LocalizationDocument = "localization.json";
    private const string OfferedLanguages = "languages";

    public static PackedFile Pack(string assets)
    {
        var languages = Languages.Read(assets);
        return PackedFile.Zip(
            "Configuration.zip",
            [
                .. SourceFiles.Find(Path.Combine(assets, "config"), "*.json").Select(path => PackDocument(path, languages)),
                .. Translations.Pack(assets, languages),
            ]);
    }

    private static PackedFile PackDocument(string path, IReadOnlyList<string> languages)
    {
        var name = Path.GetFileName(path);
        return SourceFiles.ReadObject(path, source => name switch
        {
            GameClientDocument => PackedFile.Json(name, new { values = Flatten(source) }),
            LocalizationDocument => PackedFile.Json(name, Offer(source, languages)),
            _ => PackedFile.Json(name, source),
        });
    }

    /// <summary>The language feature offers the languages of the one list; English it always has.</summary>
    private static JsonObject Offer(JsonObject settings, IReadOnlyList<string> languages)
    {
        if (settings.ContainsKey(OfferedLanguages))
        {
            throw new FormatException($"\"{OfferedLanguages}\" is written from {Languages.FileName}; list a language there.");
        }

        settings[OfferedLanguages] = new JsonArray([.. languages.Where(code => code != Languages.English).Select(Code)]);
        return settings;

        static JsonNode Code(string code) => JsonValue.Create(code);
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
