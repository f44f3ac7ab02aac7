using Tavrin.Contracts.Segments;

namespace Tavrin.Testing;

/// <summary>The player is in the segment of everybody and in those that the test names.</summary>
public sealed class TestSegments(params int[] ids) : ISegmentQueryManager
{
    private readonly Dictionary<int, Segment> _segments =
        ids.Select(id => Segment.FromValue(id, true)).Append(Segment.All).ToDictionary(segment => segment.Id);

    public int Invalidations { get; private set; }

    public void Join(int id, int priority = 0) => _segments[id] = Segment.FromValue(id, null, priority, true);

    public void Leave(int id) => _segments.Remove(id);

    public ISegmentQuery Query() => SegmentQuery.Create(_segments);

    public void Invalidate() => Invalidations++;
}
