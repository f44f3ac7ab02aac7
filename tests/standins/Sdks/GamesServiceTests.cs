/*
 * Signs devices in to the cloud through the games service and compares the user ids that come
 * back. One server in memory answers for both services: a LocalGamesService asks it for an access
 * code, and SignInAsync trades that code for a cloud session through _client. Device gives each
 * name a folder of its own, so a device's memory is separate from the others while the accounts
 * are shared on the server.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Sdks;

/// <summary>Devices that sign in to the cloud with the games service, as the game does, each with a device of its own.</summary>
public sealed class GamesServiceTests : IDisposable
{
    /// <summary>
    /// Only a base for the request addresses: the transport hands the requests to _server and
    /// nothing goes out to a network.
    /// </summary>
    private static readonly Uri Cloud = new("https://cloud.tavrin.invalid/");

    private readonly TempFolder _folder = new();
    private readonly StandInServer _server;
    private readonly HttpClient _client;

    public GamesServiceTests()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
        _server = new StandInServer(_folder["state"], _folder["packaged"], clock);
        _client = new HttpClient(new StandInTransport(_server)) { BaseAddress = Cloud };
    }

    public void Dispose()
    {
        // The folder goes last because the server was given its state folder inside it.
        _client.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_player_whom_another_device_names_first_keeps_an_account_of_her_own_that_nobody_else_opens()
    {
        // Bea claims the name first with another secret. Ann then gets a different account under
        // the same name, and her laptop reaches hers with the same name and secret.
        var beas = await SignInAsync(Device("bea", named: "ann", secret: "bea-guess"));
        var ann = Device("ann", named: "ann", secret: "ann-password");
        var anns = await SignInAsync(ann);

        Assert.NotEqual(beas, anns);
        Assert.Equal(anns, await SignInAsync(Device("anns-laptop", named: "ann", secret: "ann-password")));
        Assert.Equal("ann", (await ann.GetCurrentPlayerAsync()).DisplayName);

        // This device has Ann's player id stored as its profile but no secret, and is refused.
        // Ann's own device must still open her account afterwards.
        var impostor = Device("bea-again", profile: (await ann.GetCurrentPlayerAsync()).Id);
        var refusal = await Assert.ThrowsAsync<GamesServiceException>(() => impostor.RequestServerSideAccessAsync("web"));
        Assert.Equal("java.lang.SecurityException", refusal.ErrorClass);
        Assert.Equal(anns, await SignInAsync(ann));
    }

    [Fact]
    public async Task A_device_that_draws_its_own_player_comes_back_to_its_account_and_an_unreachable_service_fails_as_such()
    {
        var device = Device("phone");
        Assert.True(await device.SignInAsync());

        // No name or secret is set here, so the device has to remember the player that it drew for
        // the second code to open the same account.
        Assert.Equal(await SignInAsync(device), await SignInAsync(device));

        // The fault hits one request. It must surface as an I/O failure, distinct from the
        // security refusal that a wrong player gets.
        _server.Faults.Once("games/server-access", Fault.Unreachable);
        var failure = await Assert.ThrowsAsync<GamesServiceException>(() => device.RequestServerSideAccessAsync("web"));
        Assert.Equal("java.io.IOException", failure.ErrorClass);
    }

    private LocalGamesService Device(string name, string? named = null, string? secret = null, string? profile = null)
    {
        var store = new BoundedStore(_folder[name], capacity: 64 * 1024);
        if (profile is not null)
        {
            // The profile must be in the store before the service is built over it, as if an
            // earlier run had left it there.
            store.Write("games-profile", Encoding.UTF8.GetBytes(profile));
        }

        return new LocalGamesService(store, new StandInTransport(_server), Cloud) { PlayerId = named, PlayerSecret = secret };
    }

    /// <returns>The cloud's user.</returns>
    private async Task<string> SignInAsync(LocalGamesService device)
    {
        var code = await device.RequestServerSideAccessAsync("web");
        var session = await _client.PostAsync("cloud/sign-in/provider/play_games", new StringContent(code));
        return (string)JsonNode.Parse(await session.EnsureSuccessStatusCode().Content.ReadAsStringAsync())!["User"]!["UserId"]!;
    }
}
