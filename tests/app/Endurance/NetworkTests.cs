/*
 * Starts a fresh game for each pairing of a server route with a fault and checks that it plays on,
 * keeps its progress and logs nothing unhandled. The test picks the pairs, and StartAndPlay makes
 * the run: win a level, play two moves of the next, quit, restart and compare the table.
 */
using System.Net;
using Tavrin.Contracts.Players;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Endurance;

public sealed class NetworkTests
{
    /// <summary>A part of the path of each route the servers answer; "/" is in all of them.</summary>
    private static readonly string[] Routes =
    [
        "/", "/Configs/", "/Banks/", "/remote/", "/status", "/credential", "/api", "/authenticator/", "/cfgs/", "/cloud/",
        "/tallyline/", "/tournaments/",
    ];

    private static readonly (string Name, Fault Fault)[] Faults =
    [
        ("refused", Fault.Unreachable),
        ("stalled", Fault.Stall),
        ("failing", Fault.Status(HttpStatusCode.InternalServerError)),
        ("cut off", Fault.CutOffBody),
        ("garbage", Fault.Garbage),
    ];

    [Fact]
    public void The_game_starts_and_plays_whatever_any_route_of_the_servers_does() =>
        new Trial(shortForm: 1, longForm: Faults.Length).Run((_, faultsPerRoute) =>
        {
            var starts = 0;
            foreach (var (route, index) in Routes.Select((route, index) => (route, index)))
            {
                for (var turn = 0; turn < faultsPerRoute; turn++)
                {
                    // Shifting by the route's index varies the faults when each route gets only
                    // one: route 0 is refused, route 5 refused again, route 7 failing. Five turns
                    // give each route all the faults.
                    var (name, fault) = Faults[(index + turn) % Faults.Length];
                    try
                    {
                        StartAndPlay(route, fault);
                    }
                    catch (Exception failure)
                    {
                        // The seed alone does not tell which pair failed, so the message names it;
                        // the first exception is kept inside.
                        throw new InvalidOperationException($"With {route} {name}: {failure.Message}", failure);
                    }

                    starts++;
                }
            }

            Trial.Report($"network: {starts} runs of a faulty route");
        });

    private static void StartAndPlay(string route, Fault fault)
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Always(route, fault));
        game.EnterLevel();
        game.WinLevel();
        game.Click("level.lobby");
        game.EnterLevel();
        game.PlayMoves(2);
        var table = game.Table;

        game.QuitAndRestart();
        game.EnterLevel();

        Assert.Equal(table, game.Table);
        // Exactly the one win counts: the restart must neither lose it nor add the level left
        // open.
        Assert.Equal(1, game.Get<IPlayer>().Level);
        var unhandled = game.Errors.Where(error => error.Contains("Unhandled")).ToList();
        Assert.True(unhandled.Count == 0, string.Join('\n', unhandled));
    }
}
