/*
 * Fills the default catalog with the game's SKUs and answers questions about a SkuId by looking it
 * up there. An id without an entry, such as None or Max, gets false from each of these questions.
 */
namespace Tavrin.Contracts.Skus;

/// <summary>The game's own SKUs.</summary>
public static class SkusExtensions
{
    private const SkuFlags TimedBonus = SkuFlags.Timer | SkuFlags.Bonus;
    private const SkuFlags CountedBonus = SkuFlags.Countable | SkuFlags.Bonus;
    private const SkuFlags Booster = SkuFlags.Countable | SkuFlags.Booster;

    /// <summary>
    /// SkuCatalog.Default calls this from its own initialiser, so nothing here may read that
    /// property: it would still be null. The order of the calls does not matter, as the builder
    /// sorts by id.
    /// </summary>
    public static SkuCatalog CreateCatalog() => new SkuCatalogBuilder()
        .Add(SkuId.NoAds, TimedBonus, "NoAdsDays")
        .Add(SkuId.NoInterstitials, TimedBonus)
        .Add(SkuId.DailyChaseLevel, CountedBonus)
        .Add(SkuId.TournamentTrophies, CountedBonus)
        .Add(SkuId.Brilliance, CountedBonus)
        .Add(SkuId.BoosterHighlight, Booster)
        .Add(SkuId.BoosterFireworks, Booster)
        .Add(SkuId.BoosterMagicWand, Booster)
        .Add(SkuId.WheelSpin, CountedBonus)
        .Add(SkuId.BoosterUndo, Booster)
        .Add(SkuId.BoosterWild, Booster)
        .Add(SkuId.BoosterPlusCards, Booster)
        .Build();

    /// <summary>
    /// The catalog name is the enum member's name, so renaming a member renames the SKU.
    /// </summary>
    public static SkuCatalogBuilder Add(this SkuCatalogBuilder builder, SkuId sku, SkuFlags flags, string? altName = null) =>
        builder.Add(sku, sku.ToString(), altName, flags);

    public static SkuItem WithAmount(this SkuId sku, long amount) => new(sku, amount);

    public static SkuItem WithTimer(this SkuId sku, TimeSpan duration) => new(sku, SkuItem.GetAmount(duration));

    /// <summary>Whether the game has such an item at all.</summary>
    public static bool IsKnown(this SkuId sku) => SkuCatalog.Default.Find(sku) is not null;

    public static bool IsCountable(this SkuId sku) => SkuCatalog.Default.Find(sku) is { IsCountable: true };

    public static bool IsTimer(this SkuId sku) => SkuCatalog.Default.Find(sku) is { IsTimer: true };

    public static bool IsSerializable(this SkuId sku) => SkuCatalog.Default.Find(sku) is { IsSerializable: true };
}
