using System.Collections.Concurrent;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <summary>
/// The cloud SDK on one device. Accounts and databases are on the stand-in server, whose faults script their failures: the
/// paths are "cloud/sign-in", "cloud/link", "cloud/id-token", "cloud/read" and "cloud/write".
/// </summary>
public sealed class LocalCloud : ICloudSdk
{
    private readonly CloudConnection _connection;
    private readonly LocalCloudAuth _auth;
    private readonly ConcurrentDictionary<string, string> _revisions = new();

    /// <param name="device">What this device remembers.</param>
    public LocalCloud(HttpMessageHandler transport, Uri address, BoundedStore device, Journal events, TimeProvider clock)
    {
        _connection = new CloudConnection(transport, address);
        _auth = new LocalCloudAuth(_connection, device, clock);
        Analytics = new LocalCloudAnalytics(events);
        Messaging = new LocalCloudMessaging(device);
    }

    public ICloudAuth Auth => _auth;

    public LocalCloudAnalytics Analytics { get; }

    public LocalCloudMessaging Messaging { get; }

    /// <summary>What the dependency check will find.</summary>
    public DependencyStatus Dependencies { get; set; }

    /// <summary>Whether a game has begun to start the SDK.</summary>
    public bool IsStarted { get; private set; }

    ICloudAnalytics ICloudSdk.Analytics => Analytics;

    ICloudMessaging ICloudSdk.Messaging => Messaging;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        IsStarted = true;
        return Task.FromResult(Dependencies);
    }

    public ICloudNode OpenDatabase(string url) => new LocalCloudNode(_connection, _auth, _revisions, url, Path: "");
}
