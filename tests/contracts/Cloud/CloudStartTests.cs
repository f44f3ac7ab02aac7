/*
 * Checks how InitializeAndSignInAsync treats the network and failures, using a FakeCloud whose
 * sign-in can be made to throw. Without a reachable network the player stays signed out and no
 * error is raised.
 */
using Tavrin.Contracts.Cloud;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Contracts.Tests.Cloud;

public class CloudStartTests
{
    private static readonly Network Online = new(NetworkReachability.ViaLocalNetwork);

    [Theory]
    [InlineData(NetworkReachability.ViaMobileData, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public async Task The_player_is_signed_in_only_when_online(NetworkReachability reachability, bool signedIn)
    {
        var cloud = new FakeCloud();

        await cloud.InitializeAndSignInAsync(new Network(reachability));

        Assert.Equal(signedIn, cloud.IsSignedIn);
    }

    [Fact]
    public async Task Only_failed_requests_and_cancellations_are_swallowed()
    {
        // These three calls assert by not throwing. The IOException carries an
        // HttpRequestException inside it, while the FormatException below has nothing to do with a
        // request and reaches the caller.
        await new FakeCloud { SignInFailure = new HttpRequestException() }.InitializeAndSignInAsync(Online);
        await new FakeCloud { SignInFailure = new TaskCanceledException() }.InitializeAndSignInAsync(Online);
        await new FakeCloud { SignInFailure = new IOException("", new HttpRequestException()) }.InitializeAndSignInAsync(Online);

        await Assert.ThrowsAsync<FormatException>(
            () => new FakeCloud { SignInFailure = new FormatException() }.InitializeAndSignInAsync(Online));
    }

    private sealed record Network(NetworkReachability Reachability) : INetworkStatus;
}
