namespace Tavrin.Platform;

/// <summary>The SDK of the service that credits installs and revenue to campaigns. Called from any thread.</summary>
public interface IAttributionSdk
{
    /// <param name="sessionTimeoutSeconds">Null keeps the SDK's default.</param>
    /// <param name="trackingWaitSeconds">How long to wait for the player's tracking answer; null keeps the default.</param>
    void Start(string apiKey, string apiSecret, long? sessionTimeoutSeconds, int? trackingWaitSeconds);

    /// <summary>Null removes the id.</summary>
    void SetCustomUserId(string? userId);

    void SetGlobalProperty(string name, string value);

    /// <param name="attributes">Texts, longs and doubles.</param>
    void RecordEvent(string name, IReadOnlyDictionary<string, object>? attributes);

    void RecordAdRevenue(AdRevenue revenue);
}

/// <summary>What one ad impression earned.</summary>
public sealed record AdRevenue(string? AdPlatform, string? Currency, double Revenue)
{
    public string? AdUnitId { get; init; }

    public string? AdType { get; init; }

    public string? NetworkName { get; init; }

    public string? PlacementName { get; init; }

    public string? Precision { get; init; }

    public string? ImpressionId { get; init; }
}
