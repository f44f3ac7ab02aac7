using System.Text.Json.Nodes;
using Tavrin.Contracts.Players;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.StandIns.Servers.Routes;

namespace Tavrin.Solitaire.App.Tests.Accounts;

public sealed class StartupCheckTests
{
    [Fact]
    public void A_level_edited_in_the_save_is_reported_once_and_one_that_was_won_is_not()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.WinLevel();
        game.KillAndRestart();
        game.Quit();

        // The game has to be stopped before the edit, or it could write its own save over it. The
        // edited save goes back as plain JSON, and the level of 40 asserted below shows that the
        // game still reads it.
        var path = Path.Combine(game.DataDirectory, "save.json");
        var save = JsonNode.Parse(AppTools.UnzipSmart(Convert.ToBase64String(File.ReadAllBytes(path)))!)!;
        save["player"]!["vars"]!["level"] = "40";
        File.WriteAllText(path, save.ToJsonString());
        game.Launch();
        game.QuitAndRestart();

        // One check for each of the four launches: the first start, the restart after the kill,
        // the launch on the edited save and the last restart. The counter stays at 1 afterwards,
        // while the verdict returns to Ok because the game has saved again.
        Assert.Equal(
            ["Ok 0", "Ok 0", "HashInvalid 1", "Ok 1"],
            game.Analytics.Events.Where(sent => sent.Name == "player_data_corruption_check")
                .Select(check => $"{check["verdict"]} {check["corruption_counter"]}"));
        Assert.Equal(40, game.Get<IPlayer>().Level);
    }

    [Fact]
    public void The_player_gets_the_country_that_the_server_sees()
    {
        using var game = RunningGame.Start(game => game.Server.Routes.Of<CountryRoutes>().Country = "NZ");

        game.WaitUntil(() => game.Get<IPlayer>().Country == "NZ");

        Assert.Single(game.Log.Lines, line => line.StartsWith("Updated country code"));
    }

    /// <summary>
    /// A segment list without the player's segment turns the watchdog off, and an empty list leaves
    /// it on. Action names are case-sensitive: "0:exit" is not recognised and falls back to
    /// Restart, while a bare number such as 7 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData("12", "0:Exit", "isEnabled=False, timeoutDuration=00:00:04.5000000, checkInterval=00:00:00.5000000, action=Exit")]
    [InlineData("", "0:exit", "isEnabled=True, timeoutDuration=00:00:04.5000000, checkInterval=00:00:00.5000000, action=Restart")]
    [InlineData("0", "0:7", "isEnabled=True, timeoutDuration=00:00:04.5000000, checkInterval=00:00:00.5000000, action=7")]
    public void The_watchdog_takes_its_settings_from_the_players_segments(string segments, string action, string expected)
    {
        using var game = RunningGame.Start(game =>
        {
            game.Content.Configure("anr_supervisor_segments", segments);
            game.Content.Configure("anr_supervisor_action", action);
        });

        Assert.Contains($"ANR settings: {expected}, isNeedSendFirebaseEvent=True", game.Log.Lines);
    }

    [Fact]
    public void A_hang_is_reported_once_and_a_minimised_game_does_not_hang()
    {
        using var game = RunningGame.Start();
        Assert.Contains(
            "ANR settings: isEnabled=True, timeoutDuration=00:00:04.5000000, checkInterval=00:00:00.5000000, action=Restart, "
            + "isNeedSendFirebaseEvent=True",
            game.Log.Lines);

        // Eight checks of half a second make 4 seconds, just short of the 4.5 second timeout. The
        // 20 seconds that follow are well past it, but the stage is paused, so neither stretch may
        // be reported.
        StandStill(seconds: 4);
        game.Host.Stage.SetPaused(true);
        StandStill(seconds: 20);
        game.Host.Stage.SetPaused(false);
        Assert.Equal(0, Hangs());

        StandStill(seconds: 20);
        Assert.Equal(1, Hangs());

        int Hangs() =>
            game.Outside.CrashReporter.Journal.Lines.Count(line => line.StartsWith("System.TimeoutException: The main"));

        void StandStill(int seconds)
        {
            // The clock moves in steps of the watchdog's check interval without a frame in
            // between, which is what a stuck main thread looks like. The closing frame ends the
            // stretch, so that separate stretches do not add up.
            for (var check = 0; check < 2 * seconds; check++)
            {
                game.Clock.Advance(TimeSpan.FromMilliseconds(500));
            }

            game.Host.Stage.RunFrame(TimeSpan.Zero);
        }
    }
}
