/*
 * Holds a fixed set of segments in two forms: a map for lookups by id and an array ranked by
 * importance for enumeration. Create copies the given map, and the private constructor ranks it
 * once.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Segments;

public sealed class SegmentQuery : ISegmentQuery
{
    private readonly Dictionary<int, Segment> _segments;
    private readonly Segment[] _ranked;

    private SegmentQuery(Dictionary<int, Segment> segments)
    {
        _segments = segments;
        _ranked = [.. segments.Values];
        // The operands are swapped to sort downwards, which puts the largest priority first.
        Array.Sort(_ranked, static (a, b) => b.CompareTo(a));
    }

    public int Count => _segments.Count;

    /// <summary>Takes a copy: later changes to the map are not seen.</summary>
    public static SegmentQuery Create(IReadOnlyDictionary<int, Segment> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        // Only the map is copied; the segment objects are shared with the caller.
        return new(new(segments));
    }

    /// <summary>
    /// Tells only that the id is in the map; the segment is not evaluated here.
    /// </summary>
    public bool Contains(int segmentId) => _segments.ContainsKey(segmentId);

    public bool Contains(int segmentId, [NotNullWhen(true)] out Segment? segment) =>
        _segments.TryGetValue(segmentId, out segment);

    public ReadOnlySpan<Segment> AsSpan() => _ranked;

    public override string ToString() => $"[{string.Join(", ", _ranked.Select(segment => segment.Id))}]";
}
