namespace Tavrin.Platform;

/// <summary>Tells the device's identifiers. It is called on the main thread, and may answer on any.</summary>
public interface IAppIdentifiersPlugin
{
    Task<AppIdentifiersResult> GetAllAsync();

    /// <summary>Fills only the advertising id and its limit-ad-tracking flag.</summary>
    Task<AppIdentifiersResult> GetAdvertisingIdAsync();

    /// <summary>Fills only the app-set id and its scope.</summary>
    Task<AppIdentifiersResult> GetAppSetIdAsync();
}

/// <summary>An identifier that cannot be had is null or empty, and its error may say why.</summary>
public sealed record AppIdentifiersResult
{
    public string? AndroidId { get; init; }

    public string? AndroidIdError { get; init; }

    public string? AdvertisingId { get; init; }

    public string? AdvertisingIdError { get; init; }

    public bool LimitAdTracking { get; init; }

    public string? AppSetId { get; init; }

    public string? AppSetIdError { get; init; }

    /// <summary>1 for this app, 2 for all of its developer's apps.</summary>
    public int AppSetIdScope { get; init; }
}
