using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Skus;

/// <summary>Tells what each SKU is. Enumerates in the order of the ids.</summary>
public sealed class SkuCatalog : IReadOnlyCollection<SkuCatalogItem>
{
    private readonly SortedList<SkuId, SkuCatalogItem> _items;

    internal SkuCatalog(SortedList<SkuId, SkuCatalogItem> items) => _items = items;

    /// <summary>The game's catalog. It is there from the start, because a save read without it would lose every item.</summary>
    public static SkuCatalog Default { get; } = SkusExtensions.CreateCatalog();

    /// <summary>Applies to the SKUs that have no filter of their own.</summary>
    public ISkuFilter? Filter { get; set; }

    public int Count => _items.Count;

    public bool TryGetItem(SkuId id, [NotNullWhen(true)] out SkuCatalogItem? item) => _items.TryGetValue(id, out item);

    public SkuCatalogItem GetItemByIndex(int index) => _items.GetValueAtIndex(index);

    public void ApplyTransform(SkuId sku, SkuBundle bundle) => (Find(sku)?.Filter ?? Filter)?.Apply(bundle);

    public IEnumerator<SkuCatalogItem> GetEnumerator() => _items.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal SkuCatalogItem? Find(SkuId id) => _items.GetValueOrDefault(id);
}
