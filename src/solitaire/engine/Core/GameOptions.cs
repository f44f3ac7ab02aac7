using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Rules.Core;

/// <summary>The choices that shape a new game. A restored game brings its own.</summary>
public sealed record GameOptions
{
    public KlondikeDeckRule KlondikeDeckRule { get; init; } = KlondikeDeckRule.OneRule;

    public KlondikeDifficultyType KlondikeDifficulty { get; init; } = KlondikeDifficultyType.EasyWithFilters;

    public FreecellAmountType FreecellAmount { get; init; } = FreecellAmountType.FourFreeCell;

    public FreecellDifficultyType FreecellDifficulty { get; init; } = FreecellDifficultyType.Easy;

    public SpiderSuitsType SpiderSuits { get; init; } = SpiderSuitsType.OneSuit;

    public TriPeaksGeneratorSettings TriPeaksGenerator { get; init; } = new();

    /// <summary>Shuffles the cards. Null gives a deal that nobody can predict.</summary>
    public Random? Random { get; init; }
}
