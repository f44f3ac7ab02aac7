namespace Tavrin.Platform;

public static class LanguageUtility
{
    /// <summary>Indexed by <see cref="SystemLanguage"/>. The servers know Indonesian by its older code.</summary>
    private static readonly string[] Codes =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl", "en", "et", "fo", "fi",
        "fr", "de", "el", "he", "hu", "is", "in", "it", "ja", "ko", "lv", "lt", "no", "pl",
        "pt", "ro", "ru", "sh", "sk", "sl", "es", "sv", "th", "tr", "uk", "vi", "zh", "zh",
    ];

    /// <summary>The language's two-letter code, or "en" when it has none here.</summary>
    public static string GetIsoCode(this SystemLanguage language) => Codes.ElementAtOrDefault((int)language) ?? "en";

    /// <summary>The language of a culture name such as "de-CH".</summary>
    public static SystemLanguage FromCultureName(string name) => name.Split('-') switch
    {
        ["zh", "TW" or "HK" or "MO" or "Hant", ..] => SystemLanguage.ChineseTraditional,
        ["zh", _, ..] => SystemLanguage.ChineseSimplified,
        ["id", ..] => SystemLanguage.Indonesian,
        ["nb" or "nn", ..] => SystemLanguage.Norwegian,
        ["sr" or "hr" or "bs", ..] => SystemLanguage.SerboCroatian,
        ["hi", ..] => SystemLanguage.Hindi,
        [var code, ..] when Array.IndexOf(Codes, code) is >= 0 and var index => (SystemLanguage)index,
        _ => SystemLanguage.Unknown,
    };
}
