/*
 * Carries a connection status or a newly received push token to whoever listens.
 */
using Tavrin.Framework.Messaging;
using Tavrin.Platform;

namespace Tavrin.Contracts.Messages;

/// <summary>
/// Holds two separate facts: the network may be reachable although the request failed, so neither
/// should be inferred from the other.
/// </summary>
public sealed class ConnectionStatusChangedMessage(NetworkReachability networkStatus, bool requestStatus) : Message
{
    public NetworkReachability NetworkReachability => networkStatus;

    public bool NetworkRequestSuccessful => requestStatus;

    public override string ToString() =>
        $"{base.ToString()}(NetworkReachability={networkStatus} RequestSuccessful={requestStatus})";
}

public sealed class FirebaseTokenReceivedMessage(string token) : Message
{
    /// <summary>The address of this device for push messages.</summary>
    public string Token => token;
}
