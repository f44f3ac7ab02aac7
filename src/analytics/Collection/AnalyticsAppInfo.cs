using Tavrin.Contracts.App;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>Asks the running app each time, so a new session, a lost connection or an opt-out shows in the next event.</summary>
public sealed class AnalyticsAppInfo(IAppInfo app, string version, DeviceInfo device, INetworkStatus network) : IAnalyticsAppInfo
{
    public string SessionId => app.SessionId;

    public string PlatformName => app.PlatformName;

    public string Version => version;

    public int VersionCode => app.VersionCode;

    public bool IsRelease => app.IsRelease;

    public bool IsAdvertisingTrackingEnabled => app.IsAdvertisingTrackingEnabled;

    public NetworkReachability InternetReachability => network.Reachability;

    public DeviceInfo Device => device;
}
