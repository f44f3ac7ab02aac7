using Tavrin.Contracts.Segments;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>How many times a day the players of some segments may see an ad at one placement.</summary>
public sealed class AdCapsInfo(string placement, int[] segments, int cap, int ordinal)
    : ISegmentFilterable, IComparable<AdCapsInfo>
{
    public string Placement => placement;

    public IReadOnlyList<int> Segments => segments;

    public SegmentLogicGate SegmentsGate => SegmentLogicGate.Or;

    public int Cap => cap;

    public int CompareTo(AdCapsInfo? other) => other is null ? 1 : ordinal.CompareTo(other.Ordinal);

    private int Ordinal => ordinal;
}
