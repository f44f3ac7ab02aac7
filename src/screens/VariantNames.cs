/*
 * Turns a SolitaireType into a localized title, where a value other than the four named ones gets
 * the title of the last arm and not an exception.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens;

internal static class VariantNames
{
    /// <summary>The variant's name in the player's language.</summary>
    public static string GetTitle(this SolitaireType type) => type switch
    {
        SolitaireType.Klondike => "lobby.klondike".Localized(),
        SolitaireType.Spider => "lobby.spider".Localized(),
        SolitaireType.Freecell => "lobby.freecell".Localized(),
        SolitaireType.Pyramid => "lobby.pyramid".Localized(),
        _ => "variant.tripeaks".Localized(),
    };
}
