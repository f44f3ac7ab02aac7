namespace Tavrin.Contracts.Identity;

/// <summary>An advertising id that is never empty: an unknown one is all zeros. Two are equal when their ids are.</summary>
public sealed record AndroidAdvertisingId
{
    public const string Zeroed = "00000000-0000-0000-0000-000000000000";

    /// <summary>An unknown id, with ad tracking limited.</summary>
    public AndroidAdvertisingId() : this(null, isLimitAdTrackingEnabled: true)
    {
    }

    public AndroidAdvertisingId(string? id, bool isLimitAdTrackingEnabled) =>
        (Id, IsLimitAdTrackingEnabled) = (string.IsNullOrEmpty(id) ? Zeroed : id, isLimitAdTrackingEnabled);

    public string Id { get; }

    public bool IsLimitAdTrackingEnabled { get; }

    public bool Equals(AndroidAdvertisingId? other) => Id == other?.Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => Id;
}
