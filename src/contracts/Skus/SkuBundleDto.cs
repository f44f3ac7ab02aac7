namespace Tavrin.Contracts.Skus;

/// <summary>A bundle as JSON documents carry it.</summary>
public struct SkuBundleDto
{
    /// <summary>SKU id, amount, SKU id, amount and so on; null for an empty bundle.</summary>
    public long[]? skus;
}
