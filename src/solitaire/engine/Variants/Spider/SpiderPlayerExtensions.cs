/*
 * Ties the number of suits in Spider to a player, through one shared option that lists, reads and
 * sets it.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;

namespace Tavrin.Solitaire.Rules.Variants.Spider;

public static class SpiderPlayerExtensions
{
    /// <summary>
    /// The enum values are not suit counts: the game's CountSuits turns 0, 1 and 2 into 1, 2 and 4.
    /// </summary>
    private static readonly VariantOption<SpiderSuitsType> Suits =
        new("spider_suit_types", SpiderSuitsType.OneSuit, SpiderSuitsType.TwoSuits, SpiderSuitsType.FourSuits);

    public static void FillSpiderSuits(
        this IConfiguration configuration, ISegmentQuery segments, List<SpiderSuitsType> offered) =>
        Suits.FillOffered(configuration, segments, offered);

    public static SpiderSuitsType GetSpiderSuitType(this IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        Suits.Get(player, configuration, segments);

    public static void SetSpiderSuitType(this IPlayer player, SpiderSuitsType suits) => Suits.Set(player, suits);
}
