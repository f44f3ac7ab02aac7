using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Skus;

/// <summary>A bundle as JSON documents carry it.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members are named as stored and sent.")]
public struct SkuBundleDto
{
    /// <summary>SKU id, amount, SKU id, amount and so on; null for an empty bundle.</summary>
    public long[]? skus;
}
