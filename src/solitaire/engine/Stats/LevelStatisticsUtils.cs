/*
 * Turns a game's variant into the key that SolitaireStatistics counts it under, and throws where
 * there is none.
 */
using Tavrin.Solitaire.Rules.Variants.Klondike;

namespace Tavrin.Solitaire.Rules.Stats;

/// <summary>The keys under which the variants are counted. Klondike has one for each draw rule.</summary>
public static class LevelStatisticsUtils
{
    /// <summary>
    /// The enum member's name becomes part of the key, so renaming a member would cut its counters
    /// off. The check comes first because an undefined value would format as a bare number and give
    /// a stray key.
    /// </summary>
    public static string GetKlondikeStatsField(KlondikeDeckRule deckRule) =>
        Enum.IsDefined(deckRule) ? $"STATISTICS_KLONDIKE_{deckRule}" : throw new ArgumentOutOfRangeException(nameof(deckRule));

    public static string GetNonKlondikeStatsField(SolitaireType solitaireType) => solitaireType switch
    {
        SolitaireType.Freecell => "STATISTICS_FREECELL",
        SolitaireType.Spider => "STATISTICS_SPIDER",
        SolitaireType.Tripeaks => "STATISTICS_TRIPEAKS",
        SolitaireType.Pyramid => "STATISTICS_PYRAMID",
        SolitaireType.Klondike => throw new InvalidOperationException("Use GetKlondikeStatsField for Klondike type"),
        _ => throw new ArgumentOutOfRangeException(nameof(solitaireType)),
    };
}
