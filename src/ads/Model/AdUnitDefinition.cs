namespace Tavrin.Ads;

/// <summary>One configured unit of an ad network. Two are the same when the network's id is.</summary>
public sealed class AdUnitDefinition : IEquatable<AdUnitDefinition>, IComparable<AdUnitDefinition>, IComparable
{
    public AdUnitDefinition(AdUnitType adUnitType, string adProvider, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitType);
        ArgumentException.ThrowIfNullOrEmpty(adProvider);
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        (AdType, AdProvider, AdUnitId) = (adUnitType, adProvider, adUnitId);
    }

    public AdUnitType AdType { get; }

    public string AdProvider { get; }

    public string AdUnitId { get; }

    public AdUnitSegment Segment { get; init; }

    /// <summary>0 for no limit.</summary>
    public int MaxLoadAttempts
    {
        get;
        init
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value, nameof(MaxLoadAttempts));
            field = value;
        }
    }

    public string AdUnitName => AdType.Id;

    /// <summary>Format and segment, as messages name a unit.</summary>
    public string Title => $"{AdUnitName} {Segment}";

    public bool IsDefault => Segment.Id == 0;

    public bool IsFullScreen => AdType.Flags.HasFlag(AdUnitFlags.Fullscreen);

    public bool IsRewarded => AdType.Flags.HasFlag(AdUnitFlags.Rewarded);

    public bool IsRefreshable => AdType.Flags.HasFlag(AdUnitFlags.Refreshable);

    public bool IsDismissible => AdType.Flags.HasFlag(AdUnitFlags.Dismissible);

    public bool IsImpressionOnly => AdType.Flags.HasFlag(AdUnitFlags.ImpressionOnly);

    /// <summary>By name, not by flags.</summary>
    public bool IsBanner => AdUnitName == AdUnitType.Banner.Id;

    public bool IsAudioIcon => AdUnitName == AdUnitType.AudioIcon.Id;

    public static bool operator ==(AdUnitDefinition? left, AdUnitDefinition? right) => left?.Equals(right) ?? right is null;

    public static bool operator !=(AdUnitDefinition? left, AdUnitDefinition? right) => !(left == right);

    /// <summary>By format ordinal, then segment, then unit id.</summary>
    public int CompareTo(AdUnitDefinition? other) =>
        other is null ? 1
        : (AdType.Ordinal, Segment.Id).CompareTo((other.AdType.Ordinal, other.Segment.Id)) is var order and not 0 ? order
        : string.CompareOrdinal(AdUnitId, other.AdUnitId);

    public int CompareTo(object? obj) => CompareTo(obj as AdUnitDefinition);

    public bool Equals(AdUnitDefinition? other) => AdUnitId == other?.AdUnitId;

    public override bool Equals(object? obj) => Equals(obj as AdUnitDefinition);

    // Only the unit id: equal definitions of two providers must land in the same bucket.
    public override int GetHashCode() => AdUnitId.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"{AdProvider} {Title} ({AdUnitId})";
}

public interface IAdUnitInfo
{
    AdUnitDefinition Definition { get; }

    /// <summary>The revenue of the ad that would be shown now; 0 without one.</summary>
    double Value { get; }
}
