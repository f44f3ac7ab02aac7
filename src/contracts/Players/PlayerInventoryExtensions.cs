/*
 * Packs loose arguments into a SkuTransactionContext and forwards them to the inventory method of
 * the same name. Nothing is checked or kept here: the rules for amounts and refusals are the
 * inventory's, and its answer is returned unchanged.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Players;

/// <summary>The inventory's changes with their context as loose arguments.</summary>
public static class PlayerInventoryExtensions
{
    extension(IPlayerInventory inventory)
    {
        // The inner call passes a ready context and so binds to the interface's own Add, not back
        // to this overload.
        public bool Add(
            SkuItem item, string? bonusType, string? sender, Funnel? funnel = null, SkuTransactionFlags flags = default) =>
            inventory.Add(item, new SkuTransactionContext(bonusType, sender, funnel, flags));

        public bool Add(
            SkuBundle bundle, string? bonusType, string? sender, Funnel? funnel = null, SkuTransactionFlags flags = default) =>
            inventory.Add(bundle, new SkuTransactionContext(bonusType, sender, funnel, flags));

        // The answer must be checked: false means the inventory refused, and nothing is thrown
        // here to signal it.
        public bool Consume(
            SkuItem item, string? bonusType, string? sender, Funnel? funnel = null, SkuTransactionFlags flags = default) =>
            inventory.Consume(item, new SkuTransactionContext(bonusType, sender, funnel, flags));

        // Gives no answer, so a caller who needs to know whether anything was held must ask before
        // the reset.
        public void Reset(
            SkuId sku, string? bonusType, string? sender, Funnel? funnel = null, SkuTransactionFlags flags = default) =>
            inventory.Reset(sku, new SkuTransactionContext(bonusType, sender, funnel, flags));
    }
}
