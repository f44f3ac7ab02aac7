namespace Tavrin.Platform;

public enum NetworkReachability
{
    NotReachable,
    ViaMobileData,
    ViaLocalNetwork,
}

public interface INetworkStatus
{
    /// <summary>Whether there is a way to the servers. Cheap enough to read every frame, from any thread.</summary>
    NetworkReachability Reachability { get; }
}
