using Tavrin.Contracts.Skus;

namespace Tavrin.Contracts.Players;

/// <summary>
/// What the player owns. Timers are awarded and consumed in minutes, but enumerate with their expiry in seconds since the year 1.
/// A refused change answers false.
/// </summary>
public interface IPlayerInventory : IReadOnlyCollection<SkuItem>
{
    bool Add(SkuBundle bundle, in SkuTransactionContext context);

    /// <summary>Takes positive amounts only: an infinite item can be awarded in a bundle.</summary>
    bool Add(SkuItem item, in SkuTransactionContext context);

    bool Consume(SkuItem item, in SkuTransactionContext context);

    /// <summary>Takes away all of a SKU.</summary>
    void Reset(SkuId sku, in SkuTransactionContext context);

    /// <summary>Whether some of it is held or its timer still runs.</summary>
    bool Contains(SkuId sku);

    /// <summary>The count held; 0 for a timer.</summary>
    long GetAmount(SkuId sku);

    /// <summary>The time left; zero for anything but a running timer.</summary>
    TimeSpan GetTimer(SkuId sku);
}
