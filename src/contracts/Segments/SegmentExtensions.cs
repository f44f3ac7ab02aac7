using System.Globalization;

namespace Tavrin.Contracts.Segments;

/// <summary>Tests lists of segment ids against a query, and ranks gated items by their best matched segment.</summary>
public static class SegmentExtensions
{
    public static ReadOnlySpan<Segment>.Enumerator GetEnumerator(this ISegmentQuery query) => query.AsSpan().GetEnumerator();

    public static bool ContainsAll(this ISegmentQuery query, IReadOnlyList<int> ids) => query.Contains(ids, SegmentLogicGate.And);

    public static bool ContainsAny(this ISegmentQuery query, IReadOnlyList<int> ids) => query.Contains(ids, SegmentLogicGate.Or);

    public static bool ContainsOne(this ISegmentQuery query, IReadOnlyList<int> ids) => query.Contains(ids, SegmentLogicGate.Xor);

    /// <param name="topPrioritySegment">The most important of the segments, when the query holds them all.</param>
    public static bool ContainsAll(this ISegmentQuery query, IReadOnlyList<int> ids, out Segment? topPrioritySegment) =>
        query.Contains(ids, SegmentLogicGate.And, out topPrioritySegment);

    /// <param name="topPrioritySegment">The most important of those the query holds.</param>
    public static bool ContainsAny(this ISegmentQuery query, IReadOnlyList<int> ids, out Segment? topPrioritySegment) =>
        query.Contains(ids, SegmentLogicGate.Or, out topPrioritySegment);

    /// <param name="topPrioritySegment">The one segment that the query holds.</param>
    public static bool ContainsOne(this ISegmentQuery query, IReadOnlyList<int> ids, out Segment? topPrioritySegment) =>
        query.Contains(ids, SegmentLogicGate.Xor, out topPrioritySegment);

    public static bool Contains(this ISegmentQuery query, ISegmentFilterable item) =>
        query.Contains(item.Segments, item.SegmentsGate);

    public static bool Contains(this ISegmentQuery query, IReadOnlyList<int> ids, SegmentLogicGate gate) =>
        query.Contains(ids, gate, out _);

    /// <param name="topPrioritySegment">The most important segment that made the gate pass; a negated gate has none.</param>
    public static bool Contains(
        this ISegmentQuery query, IReadOnlyList<int> ids, SegmentLogicGate gate, out Segment? topPrioritySegment)
    {
        Segment? top = null;
        var present = 0;
        for (var i = 0; i < ids.Count; i++)
        {
            if (query.Contains(ids[i], out var segment))
            {
                present++;
                top = segment.CompareTo(top) > 0 ? segment : top;
            }
        }

        var passes = gate.Passes(present, ids.Count);
        topPrioritySegment = passes && gate is SegmentLogicGate.And or SegmentLogicGate.Or or SegmentLogicGate.Xor ? top : null;
        return passes;
    }

    /// <summary>Whether the player is in any segment of a comma-separated list. Items that are no numbers are skipped.</summary>
    public static bool ContainsCsvAny(this ISegmentQuery query, ReadOnlySpan<char> ids)
    {
        foreach (var item in ids.Split(','))
        {
            if (int.TryParse(ids[item], CultureInfo.InvariantCulture, out var id) && query.Contains(id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first item of <see cref="FilterMany"/>, if any.</summary>
    public static T? FilterOne<T>(this IEnumerable<T> items, ISegmentQuery query, Predicate<T>? filter = null)
        where T : class, ISegmentFilterable => items.FilterMany(query, filter).FirstOrDefault();

    /// <summary>
    /// The items whose gates pass, those with the more important matched segment first. Ties go by the items' own order, if
    /// they have one, and then by the order given.
    /// </summary>
    public static T[] FilterMany<T>(this IEnumerable<T> items, ISegmentQuery query, Predicate<T>? filter = null)
        where T : class, ISegmentFilterable
    {
        List<Match<T>> ranked = [];
        foreach (var item in items)
        {
            if (filter?.Invoke(item) != false && query.Contains(item.Segments, item.SegmentsGate, out var segment))
            {
                var match = new Match<T>(item, segment);
                var place = ranked.FindIndex(match.Outranks);
                ranked.Insert(place < 0 ? ranked.Count : place, match);
            }
        }

        return [.. ranked.Select(match => match.Item)];
    }

    private sealed record Match<T>(T Item, Segment? Segment)
    {
        public bool Outranks(Match<T> other) => Comparer<Segment>.Default.Compare(Segment, other.Segment) switch
        {
            0 => Item is IComparable<T> item && item.CompareTo(other.Item) < 0,
            var order => order > 0,
        };
    }
}
