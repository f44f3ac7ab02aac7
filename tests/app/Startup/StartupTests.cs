/*
 * Checks start-up as a whole: the order of its steps, its behaviour when servers fail or stall, a
 * start that cannot succeed, and a window closed midway. `RunningGame.Start` waits until the game
 * is up, so tests that need to look inside start-up create the game themselves and call
 * `LaunchWithoutWaiting`. Faults and settings are put in place before the launch they should
 * affect. Where a second run matters, the same game is quit and started again.
 */
using System.Net;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Boosters;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.App.Tests.Composition;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class StartupTests
{
    [Fact]
    public void A_first_start_goes_through_its_steps_in_order_and_ends_in_the_lobby()
    {
        using var game = RunningGame.Start();

        string[] steps =
        [
            "InitFeaturesAsync", "InitConnectionStatus", "Initialize completed", "OnLoadingCompleted", "InitializeStateMachine",
            "ExecuteStateMachine", "GameMode switched from None to Lobby.",
        ];
        // Keeps only log lines that equal a step exactly, with order and repeats intact, so a step
        // that is missing, doubled or out of turn fails.
        Assert.Equal(steps, game.Log.Lines.Where(steps.Contains));
        Assert.Equal(game.Get<IAppInfo>().LoadingFunnelId, game.Analytics.Single("application_loaded")["loading_funnel_id"]);
        SkuId[] boosters = [SkuId.BoosterUndo, SkuId.BoosterWild, SkuId.BoosterPlusCards];
        Assert.All(boosters, booster => Assert.True(game.Get<BoostersFeature>().IsBoosterEnabled(booster)));
        Assert.Equal(
            boosters.Select(booster => (long)ShippedConfiguration.StartingBalance(booster)),
            boosters.Select(game.Get<Player2>().Inventory.GetAmount));
        game.Screenshot("first-start");

        var log = Path.Combine(game.DataDirectory, "Logs", "current.log");
        // The file is read only after quitting, because one of the expected lines,
        // `OnApplicationQuit`, is written on the way out.
        game.Quit();
        Assert.Contains("InitializeHost completed", File.ReadAllText(log));
        Assert.Contains("OnApplicationQuit", File.ReadAllText(log));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("failing")]
    [InlineData("garbage")]
    [InlineData("cut off")]
    public void The_game_starts_and_starts_again_whatever_the_servers_do(string trouble)
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Always("/", trouble switch
        {
            "unreachable" => Fault.Unreachable,
            "failing" => Fault.Status(HttpStatusCode.InternalServerError),
            "garbage" => Fault.Garbage,
            _ => Fault.CutOffBody,
        }));
        // The second start meets the same trouble, so the game must manage both with no data at
        // all and with whatever the first run left behind.
        game.QuitAndRestart();

        Assert.Equal(GameMode.Lobby, game.App.CurrentGameMode);
        // Reported errors are expected under these faults; only unhandled ones count as a failure.
        Assert.DoesNotContain(game.Errors, error => error.Contains("Unhandled"));
    }

    [Fact]
    public void With_every_address_unreachable_a_new_player_wins_a_level_and_finds_the_next_after_a_restart()
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Always("/", Fault.Unreachable));
        game.EnterLevel();
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");

        game.QuitAndRestart();

        // The restart is offline as well, so "Level 2" can come only from the local save.
        Assert.Equal("Level 2", game.TextOf("NextLevel"));
        // Sign-in reports each failed attempt as an error of its own; nothing else may.
        Assert.All(game.Errors, error => Assert.Matches(@"^\[(Standalone|Firebase)\]", error));
    }

    [Fact]
    public void Configuration_and_segments_that_never_come_hold_start_up_for_two_seconds()
    {
        using var game = new RunningGame();
        game.Server.Faults.Always("credential", Fault.Unreachable);
        game.Server.Faults.Always("/", Fault.Stall);
        game.LaunchWithoutWaiting();
        // With frames of zero length, stepping the host does not move the clock, and the waiting
        // time is exactly what the two advances below add up to.
        game.Host.FrameLength = TimeSpan.Zero;
        game.WaitUntil(() => game.Server.Requests.Count == 2, "both requests");

        game.Clock.Advance(TimeSpan.FromSeconds(1.9));
        // At 1.9 seconds even 200 frames must not finish start-up; a lookup that answers null
        // shows that the container is not there yet.
        game.Host.Step(200);
        Assert.Null(game.App.GetService(typeof(IAppInfo)));

        // Brings the total to 2.0 seconds, at which start-up stops waiting and goes on without
        // either answer.
        game.Clock.Advance(TimeSpan.FromSeconds(0.1));
        game.WaitPatiently(() => game.App.CurrentGameMode == GameMode.Lobby);
        Assert.Contains("Initialize completed", game.Log.Lines);
    }

    [Fact]
    public void A_start_up_that_fails_says_why_offers_to_quit_and_leaves_the_save_alone()
    {
        // A complete first run creates the save whose bytes are compared at the end.
        using var game = RunningGame.Start();
        game.Quit();
        var save = Path.Combine(game.DataDirectory, "save.json");
        var saved = File.ReadAllBytes(save);

        // A value that is no URI makes initialization throw, and its message must appear on the
        // failure screen as the reason.
        game.Settings["ping_uris"] = "no address";
        game.Launch();

        Assert.Contains("Initialize failed", game.Log.Lines);
        Assert.Contains("Invalid URI", game.TextOf("Reason"));
        game.Screenshot("start-up-failure");
        game.Click("Quit");
        // The button only requests the end; the run is actually ended by the following `Quit`,
        // after which the save must still be byte for byte the same.
        Assert.True(game.Host.Stage.IsQuitRequested);
        game.Quit();
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    /// <summary>
    /// The stages are the first frame drawn, the start of feature initialization, and the end of
    /// initialization.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Closing_the_window_during_start_up_is_no_error(int stage)
    {
        using var game = new RunningGame();
        game.LaunchWithoutWaiting();
        game.WaitPatiently(() => stage switch
        {
            0 => game.Host.Stage.Time.FrameCount > 0,
            1 => game.Log.Lines.Contains("InitFeaturesAsync"),
            _ => game.App.IsInitialized,
        });

        // Quits at the chosen stage; the next start must reach the lobby, with no error recorded
        // by the interrupted run or by the new one.
        game.QuitAndRestart();

        Assert.Equal(GameMode.Lobby, game.App.CurrentGameMode);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_does_not_keep_the_game_from_starting()
    {
        // A file with the name of the log folder stands in its place before the launch, so the
        // folder cannot be created.
        using var game = RunningGame.Start(game => File.WriteAllText(Path.Combine(game.DataDirectory, "Logs"), "in the way"));

        Assert.Equal(GameMode.Lobby, game.App.CurrentGameMode);
    }
}
