/*
 * Keeps SKU amounts as a list sorted by id, while the catalog decides which SKUs are summed and
 * which keep separate entries. Add, Remove and SetSkuAmount first check for read-only, then test
 * the item with Accepts, find its place through FindRun and write to the shared _data, so the
 * order that lookups rely on holds after each change. Constructors fill the bundle before they set
 * IsReadOnly, since Add refuses a read-only bundle. Enumeration, comparison and copying read the
 * same entries, and Filter hands their SKUs to the catalog's filters.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tavrin.Contracts.Skus;

/// <summary>
/// SKU items in the order of their ids: a reward, or what a player owns. Amounts of one SKU are summed, unless the catalog
/// calls it unique. A refused change answers false and leaves the bundle as it was.
/// </summary>
public sealed class SkuBundle : ICollection<SkuItem>, IReadOnlyList<SkuItem>, IEquatable<SkuBundle>, ICollection, ICloneable
{
    /// <summary>
    /// Must not become readonly: the struct changes itself, and calls on a readonly field would
    /// work on a copy.
    /// </summary>
    private SkuBundleData _data;
    private object? _syncRoot;

    public SkuBundle(bool readOnly = false)
        : this(SkuCatalog.Default) => IsReadOnly = readOnly;

    public SkuBundle(SkuItem item, bool readOnly = false)
        : this(new ReadOnlySpan<SkuItem>(in item), readOnly)
    {
    }

    [OverloadResolutionPriority(1)]
    public SkuBundle(ReadOnlySpan<SkuItem> items, bool readOnly = false)
        : this(SkuCatalog.Default)
    {
        EnsureCapacity(items.Length);
        foreach (var item in items)
        {
            Add(item);
        }

        IsReadOnly = readOnly;
    }

    public SkuBundle(SkuBundle bundle, bool readOnly = false)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        Catalog = bundle.Catalog;
        _data.EnsureCapacity(bundle.Count);
        foreach (var item in bundle)
        {
            // The source is already sorted and checked, so appending at Count keeps the order
            // without a search. The entries' flags are not carried over.
            _data.Insert(Count, item.Sku, item.Amount);
        }

        IsReadOnly = readOnly;
    }

    public SkuBundle(SkuCatalog? catalog) => Catalog = catalog;

    public static SkuBundle Empty { get; } = new(readOnly: true);

    public SkuCatalog? Catalog { get; }

    public bool IsReadOnly { get; }

    public int Count => _data.Count;

    public bool IsEmpty => Count == 0;

    public SkuItem this[int index] => ElementAt(index);

    public static bool IsNullOrEmpty([NotNullWhen(false)] SkuBundle? bundle) =>
        bundle is null || bundle.IsEmpty;

    public SkuItem ElementAt(int index) =>
        (uint)index < (uint)Count ? _data.Items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public SkuItem First() => IsEmpty ? throw new InvalidOperationException() : this[0];

    public SkuItem FirstOrDefault() => IsEmpty ? default : this[0];

    public SkuItem Single() => Count == 1 ? this[0] : throw new InvalidOperationException();

    /// <summary>
    /// A SKU that is not held gives an item with amount 0; a unique one with several entries gives
    /// the first of them.
    /// </summary>
    public SkuItem GetSkuItem(SkuId sku) => _data.FindRun(sku) is (var start, > 0) ? this[start] : new SkuItem(sku);

    public long GetSkuAmount(SkuId sku) => GetSkuItem(sku).Amount;

    public bool Contains(SkuItem item) => IndexOf(item.Sku, item.Amount) >= 0;

    /// <summary>The entry that holds at least this amount (exactly this amount, for a unique SKU), or -1.</summary>
    public int IndexOf(SkuId sku, long amount)
    {
        var (start, length) = _data.FindRun(sku);
        // Amount 0 matches nothing, so Contains and Remove answer false for it. A summed SKU has
        // one entry at most; a unique one may have several to look through.
        for (var index = start; amount != 0 && index < start + length; index++)
        {
            // Compared unsigned, the infinite and the undefined amount rank above every count.
            var held = this[index].Amount;
            if (IsUnique(sku) ? held == amount : (ulong)held >= (ulong)amount)
            {
                return index;
            }
        }

        return -1;
    }

    /// <exception cref="OverflowException">The sum does not fit; the entry keeps its amount.</exception>
    public bool Add(SkuItem item)
    {
        ThrowIfReadOnly();
        var (sku, amount, _) = item;
        // Zero is never stored. A unique SKU takes a further entry only if its amount differs:
        // with 3 held, 3 is refused and 5 becomes a second entry.
        if (amount == 0 || !Accepts(sku, amount) || (IsUnique(sku) && Contains(item)))
        {
            return false;
        }

        var (start, length) = _data.FindRun(sku);
        if (length == 0 || IsUnique(sku))
        {
            // This is just behind the SKU's entries, or where its id belongs when there are none,
            // so the ids stay in order.
            _data.Insert(start + length, sku, amount);
            return true;
        }

        var held = this[start];
        // Infinity is tested first, since adding to its stored value would give a count: -1 + 5 is
        // 4. The checked sum throws before the entry is written.
        var sum = held.IsInfinity || item.IsInfinity ? SkuItem.InfiniteAmount : checked(held.Amount + amount);
        _data.Items[start] = held.WithAmount(sum);
        return true;
    }

    public bool Add(SkuBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ThrowIfReadOnly();
        // Both must hold the very same catalog object, or the source none: two catalogs could
        // disagree on which SKUs are unique.
        if (bundle.Catalog is not null && bundle.Catalog != Catalog)
        {
            throw new InvalidOperationException("Catalogs of the two bundles do not match");
        }

        var changed = false;
        foreach (var item in bundle)
        {
            changed |= Add(item);
        }

        return changed;
    }

    /// <summary>Takes the amount off, or nothing when less is held. An infinite entry stays infinite.</summary>
    public bool Remove(SkuItem item)
    {
        ThrowIfReadOnly();
        var index = Accepts(item.Sku, item.Amount) ? IndexOf(item.Sku, item.Amount) : -1;
        if (index < 0)
        {
            return false;
        }

        var held = this[index];
        // Of 5 held, taking 5 drops the entry, taking 3 leaves 2, and taking 6 found no index
        // above. Taking the infinite amount from an infinite entry drops it too.
        if (held.Amount == item.Amount)
        {
            _data.RemoveRange(index, 1);
        }
        else if (!held.IsInfinity)
        {
            _data.Items[index] = held.WithAmount(held.Amount - item.Amount);
        }

        return true;
    }

    /// <summary>Leaves one entry of the SKU with this amount, or none for 0.</summary>
    public bool SetSkuAmount(SkuId sku, long amount)
    {
        ThrowIfReadOnly();
        var (start, length) = _data.FindRun(sku);
        // Several entries of a unique SKU are replaced even when the first already has the amount.
        // Setting 0 where nothing is held changes nothing and answers false.
        if (!Accepts(sku, amount) || (length <= 1 && GetSkuAmount(sku) == amount))
        {
            return false;
        }

        // With the run gone, start is the place where the id belongs, so the insert below keeps
        // the order.
        _data.RemoveRange(start, length);
        if (amount != 0)
        {
            _data.Insert(start, sku, amount);
        }

        return true;
    }

    public void EnsureCapacity(int capacity)
    {
        ThrowIfReadOnly();
        _data.EnsureCapacity(capacity);
    }

    public void Clear()
    {
        ThrowIfReadOnly();
        _data.RemoveRange(0, Count);
    }

    /// <summary>Empties the bundle and gives up the room it has grown.</summary>
    public void Reset() => _data = default;

    /// <summary>A writable copy, rewritten by the catalog's filters.</summary>
    public SkuBundle Filtered()
    {
        var result = new SkuBundle(Catalog);
        Filter(result);
        return result;
    }

    public void Filter(SkuBundle result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result != this)
        {
            result.Add(this);
        }

        // The walk takes the SKUs from this bundle, while the filters change the result. A SKU
        // with several entries has its filter applied once for each.
        foreach (var item in this)
        {
            Catalog?.ApplyTransform(item.Sku, result);
        }
    }

    public SkuBundle Clone() => new(this, IsReadOnly);

    public void CopyTo(SkuItem[] array, int arrayIndex) => _data.Items.CopyTo(array.AsSpan(arrayIndex));

    public Enumerator GetEnumerator() => new(this);

    /// <summary>
    /// Being read-only does not count, but the order of a unique SKU's entries does.
    /// </summary>
    public bool Equals(SkuBundle? other) =>
        other is not null && Catalog == other.Catalog && _data.Items.SequenceEqual(other._data.Items);

    public override bool Equals(object? obj) => Equals(obj as SkuBundle);

    public override int GetHashCode() => this.Aggregate(0, HashCode.Combine);

    public override string ToString() => $"{{{string.Join(", ", this.Select(Describe))}}}";

    /// <summary>Nothing locks on it; it is there for callers that expect a collection to have one.</summary>
    object ICollection.SyncRoot
    {
        get
        {
            Interlocked.CompareExchange(ref _syncRoot, new object(), null);
            return _syncRoot;
        }
    }

    bool ICollection.IsSynchronized => false;

    void ICollection<SkuItem>.Add(SkuItem item) => Add(item);

    void ICollection.CopyTo(Array array, int index)
    {
        foreach (var item in this)
        {
            array.SetValue(item, index++);
        }
    }

    object ICloneable.Clone() => Clone();

    IEnumerator<SkuItem> IEnumerable<SkuItem>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private string Describe(SkuItem item) => Catalog?.Find(item.Sku) is { } known
        ? $"{known.Name}={item.FormatAmount(known.IsTimer)}"
        : FormattableString.Invariant($"SKU_{(int)item.Sku}={item.Amount}");

    private bool IsUnique(SkuId sku) => Catalog?.Find(sku) is { IsUnique: true };

    /// <summary>
    /// Below zero only -1 (infinite) and -2 (undefined) have a meaning for a summed SKU, but a
    /// unique SKU's amount may be any number.
    /// </summary>
    private bool Accepts(SkuId sku, long amount) => sku != SkuId.None && (amount >= SkuItem.MinAmount || IsUnique(sku));

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new NotSupportedException("The bundle is read-only");
        }
    }

    /// <summary>Walks by index, so the bundle may change meanwhile.</summary>
    public struct Enumerator(SkuBundle bundle) : IEnumerator<SkuItem>
    {
        private int _index = -1;

        public readonly SkuItem Current => bundle[_index];

        readonly object IEnumerator.Current => Current;

        /// <summary>
        /// Count is read anew at each step. An entry inserted or removed before the position shifts
        /// the rest, so an item may come twice or be passed over.
        /// </summary>
        public bool MoveNext() => ++_index < bundle.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
