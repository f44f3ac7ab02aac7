namespace Tavrin.Packer;

/// <summary>
/// assets/languages.json: the one list of the languages the game speaks, by code, each with its own name. The texts are
/// packed for these, the configuration offers these, and each must have its flag.
/// </summary>
internal static class Languages
{
    public const string English = "en";

    public const string FileName = "languages.json";

    public static IReadOnlyList<string> Read(string assets)
    {
        var path = Path.Combine(assets, FileName);
        return SourceFiles.ReadObject(path, list =>
        {
            foreach (var (code, name) in list)
            {
                if (name?.GetValueKind() is not System.Text.Json.JsonValueKind.String || (string?)name is null or "")
                {
                    throw new FormatException($"\"{code}\" has no name of its own.");
                }

                if (!File.Exists(Path.Combine(assets, "art", "flags", $"{code}.svg")))
                {
                    throw new FormatException($"\"{code}\" has no flag: draw it as art/flags/{code}.svg.");
                }
            }

            return list.Any(language => language.Key == English)
                ? list.Select(language => language.Key).ToList()
                : throw new FormatException($"\"{English}\" is missing: its texts are the ones every language falls back to.");
        });
    }
}
