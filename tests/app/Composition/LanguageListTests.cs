/*
 * Holds the shipped language list and LanguageAssets to the same set of codes, and reports by its
 * code a language that lacks a flag sprite or a name.
 */
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Composition;

public sealed class LanguageListTests
{
    [Fact]
    public void The_popup_offers_every_language_of_the_list_with_its_flag_and_its_own_name()
    {
        Assert.Equal(ShippedTexts.Languages, LanguageAssets.All.Keys);
        Assert.Empty(LanguageAssets.All.Values
            .Where(language => language.Sprite is null || string.IsNullOrWhiteSpace(language.LanguageName))
            .Select(language => $"{language.LanguageCode}: a flag in assets/art/flags and a name in assets/languages.json"));
    }
}
