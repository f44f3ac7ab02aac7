using System.Collections.ObjectModel;
using Tavrin.Engine.Drawing;

namespace Tavrin.Framework.Localization;

/// <summary>The languages by code, in the order given. Codes ignore case; a later row replaces an earlier one.</summary>
/// <param name="defaultFlag">For languages without a flag of their own.</param>
public sealed class LanguageAssetCollection(Sprite defaultFlag, params IEnumerable<LanguageAsset> languages)
    : ReadOnlyDictionary<string, LanguageAsset>(ByCode(languages))
{
    public Sprite GetSprite(string? languageCode) => this.GetValueOrDefault(languageCode ?? "")?.Sprite ?? defaultFlag;

    private static OrderedDictionary<string, LanguageAsset> ByCode(IEnumerable<LanguageAsset> languages)
    {
        var byCode = new OrderedDictionary<string, LanguageAsset>(StringComparer.OrdinalIgnoreCase);
        foreach (var language in languages.Where(language => language.LanguageCode is not ""))
        {
            byCode[language.LanguageCode] = language;
        }

        return byCode;
    }
}
