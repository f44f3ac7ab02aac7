using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Collections;

/// <summary>
/// Objects found by their identifier and listed in their natural order. Sorting waits for the next ordered read, and an
/// enumeration that has begun is not disturbed by changes.
/// </summary>
public sealed class SortedObjectCollection<TKey, TValue> : ICollection<TValue>, IReadOnlyList<TValue>
    where TKey : notnull
    where TValue : class, IObjectId<TKey>
{
    private readonly Dictionary<TKey, TValue> _items = [];
    private TValue[]? _sorted;

    public int Count => _items.Count;

    bool ICollection<TValue>.IsReadOnly => false;

    /// <summary>The objects in no particular order.</summary>
    public IReadOnlyCollection<TValue> Values => _items.Values;

    private TValue[] Sorted => _sorted ??= [.. _items.Values.Order()];

    public TValue this[int index] => Sorted[index];

    public ReadOnlySpan<TValue> AsSpan() => Sorted;

    /// <exception cref="ArgumentException">The identifier is taken.</exception>
    public void Add(TValue item)
    {
        _items.Add(IdOf(item), item);
        _sorted = null;
    }

    public bool TryAdd(TValue item) => ResortIf(_items.TryAdd(IdOf(item), item));

    /// <summary>Removes whichever object has this one's identifier.</summary>
    public bool Remove(TValue item) => ResortIf(_items.Remove(IdOf(item)));

    public void Clear()
    {
        _items.Clear();
        _sorted = null;
    }

    public bool TryGetValue(TKey itemId, [MaybeNullWhen(false)] out TValue item) => _items.TryGetValue(itemId, out item);

    public bool Contains(TKey itemId) => _items.ContainsKey(itemId);

    /// <summary>Whether this very object is stored.</summary>
    public bool Contains(TValue item) => ReferenceEquals(_items.GetValueOrDefault(IdOf(item)), item);

    public void CopyTo(TValue[] array, int arrayIndex) => Sorted.CopyTo(array, arrayIndex);

    public IEnumerator<TValue> GetEnumerator()
    {
        foreach (var item in Sorted)
        {
            yield return item;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static TKey IdOf(TValue item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Id;
    }

    private bool ResortIf(bool changed)
    {
        if (changed)
        {
            _sorted = null;
        }

        return changed;
    }
}
