using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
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

    /// <summary>What the player and the configuration have chosen. Brings the shared TriPeaks settings up to date.</summary>
    public static GameOptions Read(IServiceProvider services)
    {
        var player = services.GetRequiredService<IPlayer>();
        var configuration = services.GetRequiredService<IConfiguration>();
        var segments = services.GetRequiredService<ISegmentQueryable>().Query();
        var triPeaks = services.GetRequiredService<ITriPeaksGameSettings>();
        triPeaks.Refresh(configuration, segments);
        return new()
        {
            KlondikeDeckRule = player.GetKlondikeDeckRule(configuration, segments),
            KlondikeDifficulty = player.GetKlondikeDifficulty(configuration, segments),
            FreecellAmount = player.GetFreecellCellAmount(configuration, segments),
            FreecellDifficulty = player.GetFreecellDifficulty(configuration, segments),
            SpiderSuits = player.GetSpiderSuitType(configuration, segments),
            TriPeaksGenerator = triPeaks.Generator,
            Random = DealSource(services.GetService<Random>()),
        };
    }

    /// <summary>
    /// The app's shared source can be worked out from a few of its draws, and the next deals with it. Only a source given
    /// for the purpose, such as a seeded one, takes the place of the cryptographic one.
    /// </summary>
    private static Random? DealSource(Random? random) => ReferenceEquals(random, Random.Shared) ? null : random;
}
