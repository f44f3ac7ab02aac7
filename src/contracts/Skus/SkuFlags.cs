namespace Tavrin.Contracts.Skus;

[Flags]
public enum SkuFlags : ushort
{
    None = 0,

    /// <summary>The amount is a count.</summary>
    Countable = 1,

    /// <summary>Awarded and consumed in minutes; the inventory keeps an expiry.</summary>
    Timer = 2,

    /// <summary>A bundle keeps one entry for each distinct amount instead of summing.</summary>
    Unique = 4,
    HasPayload = 8,
    Currency = 256,
    Booster = 512,
    PreGameBooster = 1024,
    Bonus = 2048,

    /// <summary>May be awarded, but the inventory never stores it.</summary>
    BundleOnly = 4096,
    Special = 8192,
}
