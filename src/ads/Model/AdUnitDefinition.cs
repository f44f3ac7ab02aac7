namespace Tavrin.Ads;

/// <summary>One configured unit of an ad network. Two are the same when the network's id is.</summary>
public sealed record AdUnitDefinition(AdUnitType AdType, string AdProvider, string AdUnitId) : IComparable<AdUnitDefinition>
{
    public AdUnitSegment Segment { get; init; }

    /// <summary>0 for no limit.</summary>
    public int MaxLoadAttempts { get; init; }

    public string AdUnitName => AdType.Id;

    /// <summary>Format and segment, as messages name a unit.</summary>
    public string Title => $"{AdUnitName} {Segment}";

    public bool IsDefault => Segment == AdUnitSegment.Default;

    public bool IsFullScreen => AdType.Flags.HasFlag(AdUnitFlags.Fullscreen);

    public bool IsRewarded => AdType.Flags.HasFlag(AdUnitFlags.Rewarded);

    public bool IsRefreshable => AdType.Flags.HasFlag(AdUnitFlags.Refreshable);

    public bool IsDismissible => AdType.Flags.HasFlag(AdUnitFlags.Dismissible);

    public bool IsImpressionOnly => AdType.Flags.HasFlag(AdUnitFlags.ImpressionOnly);

    public bool IsBanner => AdType == AdUnitType.Banner;

    public bool IsAudioIcon => AdType == AdUnitType.AudioIcon;

    public int CompareTo(AdUnitDefinition? other) =>
        other is null ? 1
        : (AdType.Ordinal, Segment.Id).CompareTo((other.AdType.Ordinal, other.Segment.Id)) is var order and not 0 ? order
        : string.CompareOrdinal(AdUnitId, other.AdUnitId);

    public bool Equals(AdUnitDefinition? other) => AdUnitId == other?.AdUnitId;

    public override int GetHashCode() => AdUnitId.GetHashCode();

    public override string ToString() => $"{AdProvider} {Title} ({AdUnitId})";
}

public interface IAdUnitInfo
{
    AdUnitDefinition Definition { get; }

    /// <summary>The revenue of the ad that would be shown now; 0 without one.</summary>
    double Value { get; }
}
