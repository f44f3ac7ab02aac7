using Tavrin.Contracts.Segments;

namespace Tavrin.Features.Segments;

/// <summary>All known segments, whether or not the player is in them.</summary>
public interface ISegmentCollection : IReadOnlyCollection<Segment>
{
    /// <summary>False when the id is taken.</summary>
    bool TryAdd(Segment segment);
}

public static class SegmentCollectionExtensions
{
    public static void Add(this ISegmentCollection segments, Segment segment)
    {
        if (!segments.TryAdd(segment))
        {
            throw new ArgumentException(
                $"The segment with identifier {segment.Id} already exists in the collection.", nameof(segment));
        }
    }
}
