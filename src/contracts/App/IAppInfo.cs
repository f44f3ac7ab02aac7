namespace Tavrin.Contracts.App;

/// <summary>Facts about the running app, answered by its root.</summary>
public interface IAppInfo : IAppConfig, IServiceProvider
{
    /// <summary>The id of this run's loading flow.</summary>
    string LoadingFunnelId { get; }

    /// <summary>The id of the level being played; null before the first.</summary>
    string? GameFunnelId { get; }

    int VersionCode { get; }

    int VersionCodeNoPatch { get; }

    bool IsInitialized { get; }

    bool IsDegradedMode { get; }

    /// <summary>Whether this is the first session since the app was installed.</summary>
    bool IsFirstRun { get; }

    bool IsRelease { get; }

    string PlatformName { get; }

    /// <summary>The advertising id, once it is known.</summary>
    string? Idfa { get; }

    string SessionId { get; }

    bool IsAdvertisingTrackingEnabled { get; }
}
