/*
 * Gathers catalog items in a list sorted by id and hands that same list to the catalog in Build.
 * Add and Build both refuse to run after that, so the finished catalog's set of items stays as it
 * is.
 */
namespace Tavrin.Contracts.Skus;

/// <summary>Collects the items of one catalog. <see cref="Build"/> closes it for good.</summary>
public sealed class SkuCatalogBuilder
{
    private readonly SortedList<SkuId, SkuCatalogItem> _items = [];
    private bool _built;

    public SkuCatalogBuilder Add(SkuId skuId, string skuName, SkuFlags flags) => Add(skuId, skuName, null, flags);

    public SkuCatalogBuilder Add(SkuId skuId, string skuName, string? altName, SkuFlags flags)
    {
        if (skuId == SkuId.None)
        {
            throw new ArgumentException("A SKU needs an id.", nameof(skuId));
        }

        ArgumentException.ThrowIfNullOrEmpty(skuName);
        ThrowIfBuilt();
        // A second item with the same id throws an ArgumentException instead of replacing the
        // first.
        _items.Add(skuId, new SkuCatalogItem(skuId, skuName, altName, flags));
        return this;
    }

    public SkuCatalog Build()
    {
        ThrowIfBuilt();
        _built = true;
        return new SkuCatalog(_items);
    }

    private void ThrowIfBuilt()
    {
        if (_built)
        {
            throw new InvalidOperationException("Cannot modify a read-only SkuCatalogBuilder.");
        }
    }
}
