namespace Tavrin.Contracts.Skus;

[Flags]
public enum SkuTransactionFlags
{
    None = 0,
    Purchase = 1,

    /// <summary>Earned by watching a rewarded video.</summary>
    Rv = 2,

    /// <summary>Made with a debug tool; analytics ignores it.</summary>
    Cheat = 16,
    Silent = 32,
}
