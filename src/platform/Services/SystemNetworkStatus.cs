/*
 * Holds the last availability the system reported: read once at construction, then updated by a
 * static event, which keeps the instance reachable until Dispose unsubscribes it.
 */
using System.Net.NetworkInformation;

namespace Tavrin.Platform;

/// <summary>Follows the operating system's network interfaces.</summary>
public sealed class SystemNetworkStatus : INetworkStatus, IDisposable
{
    /// <summary>
    /// Volatile, as the event can arrive on a thread other than the reader's.
    /// </summary>
    private volatile bool _isAvailable = NetworkInterface.GetIsNetworkAvailable();

    public SystemNetworkStatus() => NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;

    public NetworkReachability Reachability =>
        _isAvailable ? NetworkReachability.ViaLocalNetwork : NetworkReachability.NotReachable;

    public void Dispose() => NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs change) => _isAvailable = change.IsAvailable;
}
