using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.StandIns;

/// <summary>Servers on this machine are always in reach. The machine's network counts once an address lies beyond it.</summary>
public sealed class StandInNetwork(IReadOnlyDictionary<string, string> settings) : INetworkStatus
{
    private readonly Lazy<SystemNetworkStatus?> _machine = new(() => settings.Any(IsFarAway) ? new SystemNetworkStatus() : null);

    /// <summary>Makes the device say that it has no network. What the servers do is up to their faults.</summary>
    public bool IsUnplugged { get; set; }

    public NetworkReachability Reachability =>
        IsUnplugged ? NetworkReachability.NotReachable : _machine.Value?.Reachability ?? NetworkReachability.ViaLocalNetwork;

    private static bool IsFarAway(KeyValuePair<string, string> setting) =>
        setting.Key.EndsWith("_url", StringComparison.Ordinal)
        && Uri.TryCreate(setting.Value, UriKind.Absolute, out var address)
        && !address.IsLoopback
        && !StandInTransport.IsInProcess(address);
}
