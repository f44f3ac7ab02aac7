namespace Tavrin.Contracts.Segments;

/// <summary>Something offered only to the players who pass its gate.</summary>
public interface ISegmentFilterable
{
    IReadOnlyList<int> Segments { get; }

    SegmentLogicGate SegmentsGate { get; }
}
