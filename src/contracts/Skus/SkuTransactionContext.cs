using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Skus;

/// <summary>Why the inventory changes, who changes it and in which flow.</summary>
public readonly struct SkuTransactionContext(
    string? bonusType, string? sender, Funnel? funnel = null, SkuTransactionFlags flags = SkuTransactionFlags.None)
{
    public string? BonusType => bonusType;

    public string? Sender => sender;

    /// <summary>The given funnel; without one, a new funnel on every read.</summary>
    public Funnel Funnel => funnel ?? new Funnel { Source = sender, Type = bonusType };

    public SkuTransactionFlags Flags => flags;
}
