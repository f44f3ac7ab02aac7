using Tavrin.Contracts.Segments;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>A pause, in seconds, that the players of some segments get between interstitials.</summary>
public sealed class AdCooldownInfo(int[] segments, int cooldown, int ordinal) : ISegmentFilterable, IComparable<AdCooldownInfo>
{
    public IReadOnlyList<int> Segments => segments;

    public SegmentLogicGate SegmentsGate => SegmentLogicGate.Or;

    public int Cooldown => cooldown;

    public int CompareTo(AdCooldownInfo? other) => other is null ? 1 : ordinal.CompareTo(other.Ordinal);

    private int Ordinal => ordinal;
}
