/*
 * Pairs a SKU with an amount, in which -1 stands for infinite and -2 for undefined, and converts
 * between amounts and durations. Bundles sort and search by CompareTo, while equality looks at the
 * amount as well.
 */
using System.Globalization;

namespace Tavrin.Contracts.Skus;

/// <summary>An amount of one SKU: a count, or minutes of a timer. The flags only inform and take no part in equality.</summary>
public readonly record struct SkuItem(SkuId Sku, long Amount = 0, SkuFlags Flags = SkuFlags.None) : IComparable<SkuItem>
{
    public const long InfiniteAmount = -1;
    public const long UndefinedAmount = -2;
    public const long MinAmount = UndefinedAmount;

    public bool IsInfinity => Amount == InfiniteAmount;

    public bool IsUndefined => Amount == UndefinedAmount;

    public static TimeSpan GetTimer(long amount) => amount switch
    {
        >= 0 => TimeSpan.FromMinutes(amount),
        InfiniteAmount => TimeSpan.MaxValue,
        _ => TimeSpan.Zero,
    };

    /// <summary>
    /// Half minutes go to the even neighbour: 2.5 minutes give 2 and 3.5 give 4. TimeSpan.MaxValue
    /// is tested first, as it stands for infinity and not for a length.
    /// </summary>
    public static long GetAmount(TimeSpan duration) =>
        duration == TimeSpan.MaxValue ? InfiniteAmount : (long)Math.Round(duration.TotalMinutes, MidpointRounding.ToEven);

    public TimeSpan GetTimer() => GetTimer(Amount);

    public SkuItem WithAmount(long amount) => this with { Amount = amount };

    public bool Equals(SkuItem other) => Sku == other.Sku && Amount == other.Amount;

    public override int GetHashCode() => HashCode.Combine(Sku, Amount);

    /// <summary>
    /// Ids alone decide, so 0 does not mean equal. Both fit in 16 bits, so the difference cannot
    /// overflow.
    /// </summary>
    public int CompareTo(SkuItem other) => (int)Sku - (int)other.Sku;

    public override string ToString() => $"{{Sku_{(int)Sku}={FormatAmount(Flags.HasFlag(SkuFlags.Timer))}}}";

    internal string FormatAmount(bool isTimer) => Amount switch
    {
        UndefinedAmount => "?",
        InfiniteAmount => NumberFormatInfo.CurrentInfo.PositiveInfinitySymbol,
        _ => Amount.ToString(CultureInfo.InvariantCulture) + (isTimer ? "m" : ""),
    };
}
