namespace Tavrin.Contracts.Skus;

public static class SkuBundleExtensions
{
    public static SkuBundleDto ToDto(this SkuBundle bundle) =>
        new() { skus = bundle.IsEmpty ? null : [.. bundle.SelectMany(item => new[] { (long)item.Sku, item.Amount })] };

    /// <summary>Skips pairs whose id is no SKU id, and a last id without an amount.</summary>
    public static SkuBundle ToBundle(this SkuBundleDto dto, bool readOnly = false)
    {
        if (dto.skus is null or [])
        {
            return readOnly ? SkuBundle.Empty : new SkuBundle();
        }

        var items = dto.skus.Chunk(2)
            .Where(pair => pair is [> 0 and <= ushort.MaxValue, _])
            .Select(pair => new SkuItem((SkuId)pair[0], pair[1]));
        return new SkuBundle(items.ToArray(), readOnly);
    }
}
