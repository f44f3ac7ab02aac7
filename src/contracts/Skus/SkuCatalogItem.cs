/*
 * Describes one SKU by its id, names and flags, which are fixed at creation; only the filter can
 * be set later.
 */
namespace Tavrin.Contracts.Skus;

public sealed class SkuCatalogItem(SkuId id, string name, string? altName, SkuFlags flags) : IEquatable<SkuCatalogItem>
{
    public SkuId Id => id;

    public string Name => name;

    public ISkuFilter? Filter { get; set; }

    public bool IsCountable => flags.HasFlag(SkuFlags.Countable);

    public bool IsTimer => flags.HasFlag(SkuFlags.Timer);

    public bool IsUnique => flags.HasFlag(SkuFlags.Unique);

    public bool IsSerializable => !flags.HasFlag(SkuFlags.BundleOnly);

    /// <summary>
    /// Only the id counts, so items with different names or flags can be equal. Against null the
    /// comparison is false.
    /// </summary>
    public bool Equals(SkuCatalogItem? other) => id == other?.Id;

    public override bool Equals(object? obj) => Equals(obj as SkuCatalogItem);

    public override int GetHashCode() => (int)id;

    public override string ToString() => altName is null
        ? $"SkuCatalogItem(Id={(int)id}, Name={name})"
        : $"SkuCatalogItem(Id={(int)id}, Name={name}, AltName={altName})";
}
