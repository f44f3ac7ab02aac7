/*
 * Stores the entries in one row of slots, inline at first and in an array once more are needed.
 * Items is the used part, sorted by id as long as inserts go where FindRun points. Growing moves
 * the entries, so a span taken from Items before an insert must not be used after it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tavrin.Contracts.Skus;

/// <summary>The entries of a bundle. Up to sixteen live inside the bundle object; more move to an array.</summary>
internal struct SkuBundleData
{
    public const int FixedCapacity = 16;

    private InlineItems _inline;
    private SkuItem[]? _overflow;

    public int Count { get; private set; }

    [UnscopedRef]
    public Span<SkuItem> Items => Slots[..Count];

    [UnscopedRef]
    private Span<SkuItem> Slots => _overflow is null ? _inline : _overflow.AsSpan();

    /// <summary>Where the entries of a SKU are, or would be inserted when there are none.</summary>
    public (int Start, int Length) FindRun(SkuId sku)
    {
        var items = Items;
        // Items compare by id alone, so the search may land anywhere in a run, which is widened
        // below. A miss gives the complement of the insert position: 54 among 37, 48 and 60 gives
        // -3, and ~-3 is 2.
        var found = items.BinarySearch(new SkuItem(sku));
        if (found < 0)
        {
            return (~found, 0);
        }

        var (start, end) = (found, found + 1);
        while (start > 0 && items[start - 1].Sku == sku)
        {
            start--;
        }

        while (end < Count && items[end].Sku == sku)
        {
            end++;
        }

        return (start, end - start);
    }

    public void EnsureCapacity(int capacity)
    {
        if (capacity > Slots.Length)
        {
            var larger = new SkuItem[capacity];
            Items.CopyTo(larger);
            _overflow = larger;
        }
    }

    public void Insert(int index, SkuId sku, long amount)
    {
        // Room comes first: it may swap the slots for an array, and the shift needs one slot past
        // the last entry.
        EnsureCapacity(Count + 1);
        Items[index..].CopyTo(Slots[(index + 1)..]);
        Slots[index] = new SkuItem(sku, amount);
        Count++;
    }

    public void RemoveRange(int start, int length)
    {
        // Slots past the new Count keep old values, which Items leaves out.
        Items[(start + length)..].CopyTo(Slots[start..]);
        Count -= length;
    }

    [InlineArray(FixedCapacity)]
    private struct InlineItems
    {
        private SkuItem _first;
    }
}
