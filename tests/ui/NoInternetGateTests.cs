/*
 * Checks when a player without a working connection may enter a level. The single test builds a
 * FeatureWorld with a player in segment 7, registers the network and connection states of the
 * case, lists the segments that must be online and asks CanEnterLevel.
 */
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests;

public sealed class NoInternetGateTests
{
    /// <summary>
    /// With "8,9" the player of segment 7 is not listed and enters offline. With "8,7" an
    /// unreachable network refuses him even though the connection reports Available.
    /// </summary>
    [Theory]
    [InlineData(null, NetworkReachability.NotReachable, null, true)]
    [InlineData("8,9", NetworkReachability.NotReachable, null, true)]
    [InlineData("8,7", NetworkReachability.NotReachable, HttpConnectionStatus.Available, false)]
    [InlineData("7", NetworkReachability.ViaLocalNetwork, HttpConnectionStatus.NotAvailable, false)]
    [InlineData("7", NetworkReachability.ViaLocalNetwork, HttpConnectionStatus.Available, true)]
    [InlineData("7", NetworkReachability.ViaLocalNetwork, null, true)]
    public void Only_players_of_the_listed_segments_have_to_be_online(
        string? listed, NetworkReachability network, HttpConnectionStatus? connection, bool canEnter)
    {
        var world = new FeatureWorld();
        world.Segments.Join(7);
        world.Services.Add(new Network(network));
        // Null registers no provider at all, which on a reachable network must not keep the player
        // out.
        if (connection is { } status)
        {
            world.Services.Add(new Connection(status));
        }

        if (listed is not null)
        {
            world.Configuration["nointernet_play_segments"] = listed;
        }

        Assert.Equal(canEnter, world.CanEnterLevel());
    }

    private sealed record Network(NetworkReachability Reachability) : INetworkStatus;

    private sealed record Connection(HttpConnectionStatus ConnectionStatus) : IHttpConnectionStatusProvider;
}
