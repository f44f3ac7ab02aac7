/*
 * Ties the draw rule and the difficulty of Klondike to a player. Each method hands its call to one
 * of two shared options, and the player, configuration and segments come in with the call.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;

namespace Tavrin.Solitaire.Rules.Variants.Klondike;

public static class KlondikePlayerExtensions
{
    /// <summary>
    /// The enum values are not card counts: ThreeRule is 1, and the game's CardsPerDraw turns it
    /// into 3.
    /// </summary>
    private static readonly VariantOption<KlondikeDeckRule> Draws =
        new("klondike_draws", KlondikeDeckRule.OneRule, KlondikeDeckRule.ThreeRule);

    private static readonly VariantOption<KlondikeDifficultyType> Difficulties = new(
        "klondike_difficulties",
        KlondikeDifficultyType.EasyWithFilters,
        KlondikeDifficultyType.RandomWithFilters,
        KlondikeDifficultyType.Easy,
        KlondikeDifficultyType.Random);

    public static void FillKlondikeDeckRule(
        this IConfiguration configuration, ISegmentQuery segments, List<KlondikeDeckRule> offered) =>
        Draws.FillOffered(configuration, segments, offered);

    public static KlondikeDeckRule GetKlondikeDeckRule(
        this IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        Draws.Get(player, configuration, segments);

    public static void SetKlondikeDeckRule(this IPlayer player, KlondikeDeckRule rule) => Draws.Set(player, rule);

    /// <summary>
    /// With either filtered value, KlondikeCardNumbersUtils plays shuffles on trial before it
    /// returns one.
    /// </summary>
    public static KlondikeDifficultyType GetKlondikeDifficulty(
        this IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        Difficulties.Get(player, configuration, segments);
}
