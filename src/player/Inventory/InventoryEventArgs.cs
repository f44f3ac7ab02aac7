using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Players.Inventory;

/// <summary>The circumstances of an inventory change. All events of one change share its funnel.</summary>
public abstract class InventoryEventArgs(SkuId sku, SkuTransactionContext context, int popupId) : EventArgs
{
    public SkuId Sku => sku;

    public string? BonusType => context.BonusType;

    public string? Sender => context.Sender;

    public int PopupId => popupId;

    public Funnel Funnel => context.Funnel;

    public SkuTransactionFlags Flags => context.Flags;

    public bool IsPurchase => Flags.HasFlag(SkuTransactionFlags.Purchase);

    public bool IsCheat => Flags.HasFlag(SkuTransactionFlags.Cheat);
}

public sealed class SkuItemAwardedEventArgs(SkuItem item, string bundleGuid, SkuTransactionContext context, int popupId)
    : InventoryEventArgs(item.Sku, context, popupId)
{
    /// <summary>Shared by all items of one award.</summary>
    public string BundleGuid => bundleGuid;

    /// <summary>A count, minutes, or -1 for an infinite amount.</summary>
    public long SkuAmount { get; } = item.Amount;
}

public sealed class SkuItemConsumedEventArgs(SkuItem item, SkuTransactionContext context)
    : InventoryEventArgs(item.Sku, context, popupId: 0)
{
    public long SkuAmount { get; } = item.Amount;
}

public sealed class SkuItemChangedEventArgs(SkuId sku, long total, long delta, SkuTransactionContext context, int popupId)
    : InventoryEventArgs(sku, context, popupId)
{
    /// <summary>What the inventory keeps now: a count, or a timer's expiry.</summary>
    public long SkuAmountTotal => total;

    public long SkuAmountDelta => delta;
}
