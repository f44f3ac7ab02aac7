namespace Tavrin.Contracts.Identity;

/// <summary>
/// The device's identifiers, read once in a run, after the player was asked for consent. A new record knows none.
/// </summary>
public sealed record AppIdentifiers
{
    public string? DeviceId { get; init; }

    public string? AndroidId { get; init; }

    /// <summary>As it was delivered: null or empty when unknown.</summary>
    public string? AdvertisingId { get; init; }

    public bool IsAdvertisingTrackingEnabled { get; init; }

    public AndroidAdvertisingId Adid => new(AdvertisingId, !IsAdvertisingTrackingEnabled);

    public AndroidAppSetId Asid { get; init; } = new();

    public override string ToString() =>
        $"DeviceId={DeviceId}, AndroidId={AndroidId}, Asid={Asid}, Idfv=, AdvertisingId={AdvertisingId}, "
        + $"IsAdvertisingTrackingEnabled={IsAdvertisingTrackingEnabled}";
}
