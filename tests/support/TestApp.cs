/*
 * Describes an initialized Android release build on a local network, with fixed answers where a
 * property has no setter and defaults that a test may replace elsewhere.
 */
using Tavrin.Contracts.App;
using Tavrin.Platform;

namespace Tavrin.Testing;

public sealed class TestApp : IAppInfo, INetworkStatus
{
    public DeviceInfo Device { get; set; } = new() { UniqueIdentifier = "device-1", OperatingSystem = "Linux" };

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalNetwork;

    public bool IsRelease { get; set; } = true;

    public bool IsAdvertisingTrackingEnabled { get; set; } = true;

    public string SessionId { get; set; } = "session-1";

    public string LoadingFunnelId => "loading-1";

    public string? GameFunnelId => "game-1";

    public int VersionCode => 10203;

    /// <summary>
    /// Agrees with its neighbours: 10203 without its last two digits is 102, and VersionTag says
    /// v1.2. Change them together.
    /// </summary>
    public int VersionCodeNoPatch => 102;

    public bool IsInitialized => true;

    public bool IsDegradedMode => false;

    public bool IsFirstRun => false;

    public string PlatformName => "Android";

    public string? Idfa { get; set; }

    public string PlatformTag => "android";

    public string VersionTag => "v1.2";

    /// <summary>
    /// Offers no service, whatever the type.
    /// </summary>
    public object? GetService(Type serviceType) => null;
}
