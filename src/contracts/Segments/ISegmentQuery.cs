using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Segments;

/// <summary>The segments the player was in at one moment. It never changes and may be read from any thread.</summary>
public interface ISegmentQuery
{
    bool Contains(int segmentId);

    bool Contains(int segmentId, [NotNullWhen(true)] out Segment? segment);

    /// <summary>The most important segment first.</summary>
    ReadOnlySpan<Segment> AsSpan();
}
