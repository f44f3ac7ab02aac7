using System.Collections;
using System.Collections.Concurrent;
using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

/// <summary>Segment ids that any thread may change. Every change has the segments evaluated again.</summary>
internal sealed class SegmentSet(ISegmentQueryManager manager) : ICollection<int>
{
    private readonly ConcurrentDictionary<int, bool> _ids = new();

    public int Count => _ids.Count;

    public bool IsReadOnly => false;

    public void Add(int id) => InvalidateIf(_ids.TryAdd(id, true));

    public bool Remove(int id) => InvalidateIf(_ids.TryRemove(id, out _));

    public void Clear()
    {
        var hadIds = !_ids.IsEmpty;
        _ids.Clear();
        InvalidateIf(hadIds);
    }

    public bool Contains(int id) => _ids.ContainsKey(id);

    public void CopyTo(int[] array, int arrayIndex) => _ids.Keys.CopyTo(array, arrayIndex);

    /// <summary>
    /// Takes no lock, unlike the dictionary's list of keys, which locks every part of it to copy them: the segments' evaluation
    /// reads both lists every second.
    /// </summary>
    public IEnumerator<int> GetEnumerator()
    {
        foreach (var (id, _) in _ids)
        {
            yield return id;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool InvalidateIf(bool changed)
    {
        if (changed)
        {
            manager.Invalidate();
        }

        return changed;
    }
}
