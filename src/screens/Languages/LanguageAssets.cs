using System.Text.Json;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Languages;

/// <summary>
/// The languages the game can speak, each named in its own words, with its flag: those of <c>assets/languages.json</c>,
/// which is built into the program.
/// </summary>
public static class LanguageAssets
{
    public static LanguageAssetCollection All { get; } = new(Art.Get("icons/language"), Read());

    private static List<LanguageAsset> Read()
    {
        using var stream = typeof(LanguageAssets).Assembly.GetManifestResourceStream("languages")!;
        using var document = JsonDocument.Parse(stream, new() { CommentHandling = JsonCommentHandling.Skip });
        return [.. document.RootElement.EnumerateObject().Select(language => Asset(language.Name, language.Value.GetString()!))];
    }

    private static LanguageAsset Asset(string code, string name) => new(code, name, Art.Find($"flags/{code}"));
}
