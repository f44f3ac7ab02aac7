using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Languages;

/// <summary>The languages the game can speak, each named in its own words, with its flag.</summary>
public static class LanguageAssets
{
    public static LanguageAssetCollection All { get; } = new(
        Art.Get("icons/language"),
        Asset("en", "English"),
        Asset("de", "Deutsch"),
        Asset("fr", "Français"),
        Asset("es", "Español"),
        Asset("ar", "العربية"));

    private static LanguageAsset Asset(string code, string name) => new(code, name, Art.Find($"flags/{code}"));
}
