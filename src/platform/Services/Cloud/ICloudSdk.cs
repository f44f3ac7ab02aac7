namespace Tavrin.Platform.Cloud;

public enum DependencyStatus
{
    Available,
    Missing,
    Outdated,
}

/// <summary>The cloud backend's SDK. None of its services may be used before the dependency check has passed.</summary>
public interface ICloudSdk
{
    ICloudAuth Auth { get; }

    ICloudAnalytics Analytics { get; }

    ICloudMessaging Messaging { get; }

    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>The root of the database at that address.</summary>
    ICloudNode OpenDatabase(string url);
}
