using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>The facts about app and device that go with every event. Read from any thread.</summary>
public interface IAnalyticsAppInfo
{
    string SessionId { get; }

    string PlatformName { get; }

    /// <summary>Major, minor and patch.</summary>
    string Version { get; }

    /// <summary>The build number without its last digit.</summary>
    int VersionCode { get; }

    bool IsRelease { get; }

    bool IsAdvertisingTrackingEnabled { get; }

    NetworkReachability InternetReachability { get; }

    DeviceInfo Device { get; }
}
