using System.Collections;

namespace Tavrin.Ads;

/// <param name="ElapsedTime">Since the start of the presentation.</param>
public readonly record struct AdPresentEvent(string EventName, TimeSpan ElapsedTime) : IComparable<AdPresentEvent>
{
    public long ElapsedTimeMs => (long)ElapsedTime.TotalMilliseconds;

    public int CompareTo(AdPresentEvent other) => ElapsedTime.CompareTo(other.ElapsedTime);

    public override string ToString() => $"{EventName}, {ElapsedTimeMs}";
}

/// <summary>
/// The latest events of a presentation, oldest first, for finding out why it went wrong. Writers may be on any thread.
/// </summary>
public sealed class AdPresentEventLog : IReadOnlyList<AdPresentEvent>
{
    public const int DefaultCapacity = 32;

    private readonly AdPresentEvent[] _buffer;
    private int _added;

    public AdPresentEventLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _buffer = new AdPresentEvent[capacity];
    }

    public int Count => Math.Min(Volatile.Read(ref _added), _buffer.Length);

    /// <summary>Index 0 is the oldest event kept.</summary>
    public AdPresentEvent this[int index]
    {
        get
        {
            var (added, count) = (Volatile.Read(ref _added), Count);
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            var oldest = added <= _buffer.Length ? 0 : added % _buffer.Length;
            return _buffer[(oldest + index) % _buffer.Length];
        }
    }

    /// <summary>Once full, each new event takes the place of the oldest.</summary>
    public void Enqueue(AdPresentEvent entry)
    {
        var slot = (Interlocked.Increment(ref _added) - 1) % _buffer.Length;
        _buffer[slot] = entry;
    }

    /// <summary>The kept events as two runs that, head then tail, read oldest first; false when none was added.</summary>
    public bool TryGetSnapshot(out ReadOnlySpan<AdPresentEvent> head, out ReadOnlySpan<AdPresentEvent> tail)
    {
        var added = Volatile.Read(ref _added);
        var wrapAt = added % _buffer.Length;
        head = added <= _buffer.Length ? _buffer.AsSpan(0, added) : _buffer.AsSpan(wrapAt);
        tail = added <= _buffer.Length ? [] : _buffer.AsSpan(0, wrapAt);
        return added > 0;
    }

    public IEnumerator<AdPresentEvent> GetEnumerator()
    {
        var count = Count;
        for (var index = 0; index < count; index++)
        {
            yield return this[index];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
