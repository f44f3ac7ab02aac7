/*
 * Ties two FreeCell settings to a player: how the deal is made and how many free cells it has.
 * Difficulty calls go straight to their option, while the cell amounts depend on both options. The
 * list of amounts to show and the amount used when the player has chosen none come from the same
 * helper, so both follow the difficulties offered for the given configuration and segments.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;

namespace Tavrin.Solitaire.Rules.Variants.FreeCell;

public static class FreecellPlayerExtensions
{
    private static readonly VariantOption<FreecellDifficultyType> Difficulties =
        new("freecell_difficulties", FreecellDifficultyType.Easy, FreecellDifficultyType.Random);

    private static readonly VariantOption<FreecellAmountType> Amounts = new(
        "freecell_cell_amounts", FreecellAmountType.FourFreeCell, FreecellAmountType.TwoFreeCell, FreecellAmountType.OneFreeCell);

    public static void FillFreecellConfigDifficulties(
        this IConfiguration configuration, ISegmentQuery segments, List<FreecellDifficultyType> offered) =>
        Difficulties.FillOffered(configuration, segments, offered);

    public static FreecellDifficultyType GetFreecellDifficulty(
        this IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        Difficulties.Get(player, configuration, segments);

    public static void SetFreecellDifficulty(this IPlayer player, FreecellDifficultyType difficulty) =>
        Difficulties.Set(player, difficulty);

    public static void FillFreecellCellAmounts(
        this IConfiguration configuration, ISegmentQuery segments, List<FreecellAmountType> offered)
    {
        // The caller's list is reused, so what it held before is dropped. The amounts are worked
        // out after this, and an exception there leaves the list empty.
        offered.Clear();
        offered.AddRange(GetOfferedAmounts(configuration, segments));
    }

    /// <summary>
    /// The player's own choice comes first. Without one, the first offered amount counts, which is
    /// four cells where random deals are not offered. The index needs at least one offered amount.
    /// </summary>
    public static FreecellAmountType GetFreecellCellAmount(
        this IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        Amounts.GetChoice(player) ?? GetOfferedAmounts(configuration, segments)[0];

    public static void SetFreecellCellAmount(this IPlayer player, FreecellAmountType amount) => Amounts.Set(player, amount);

    /// <summary>Fewer than four cells are offered only where random deals are.</summary>
    private static List<FreecellAmountType> GetOfferedAmounts(IConfiguration configuration, ISegmentQuery segments) =>
        Difficulties.GetOffered(configuration, segments).Contains(FreecellDifficultyType.Random)
            ? Amounts.GetOffered(configuration, segments)
            : [FreecellAmountType.FourFreeCell];
}
