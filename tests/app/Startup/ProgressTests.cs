/*
 * Checks what a player keeps between runs: saves, settings, session counts, session length and
 * streaks of days. Most tests change state in a running game, end the run, and read the state from
 * the next one. How the run ends matters: `QuitAndRestart` lets the game save on its way out,
 * while `KillAndRestart` leaves only what had been written before.
 */
using Tavrin.Contracts.App;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Players.Save;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.UI.Languages;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class ProgressTests
{
    [Fact]
    public void Quitting_keeps_everything_that_changed_in_the_last_frame()
    {
        // A cooldown of 3,600,000 ms, one hour, keeps a timed save from happening during the test,
        // so the values can survive only through the save made on quitting.
        using var game = RunningGame.Start(game => game.Content.Configure("save_cooldown_ms", "3600000"));
        game.Host.Await(game.Get<LocalizationFeature>().SetLanguageAsync("de", CancellationToken.None));
        game.Get<Player2>().Level = 7;
        game.Get<SolitaireStatistics>().IncrementWonGamesAmount("tripeaks", 3);
        game.Get<ISettings>().SetValue("note", "kept");
        game.Get<IPreferences>().SetInt("note", 5);

        game.QuitAndRestart();

        Assert.Equal(7, game.Get<Player2>().Level);
        Assert.Equal(3, game.Get<SolitaireStatistics>().GetWonGamesAmount("tripeaks"));
        Assert.Equal("de", game.Get<LocalizationFeature>().Language);
        Assert.Equal(("kept", 5), (game.Get<ISettings>().GetString("note"), game.Get<IPreferences>().GetInt("note")));
        Assert.False(game.Get<IAppInfo>().IsFirstRun);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// With a 60-second cooldown, a kill after 2 seconds loses the level and one after 61 seconds
    /// keeps it. A pause saves at once even after 0 seconds, and a negative cooldown does not hold
    /// the save back, so 2 seconds suffice.
    /// </summary>
    [Theory]
    [InlineData("60000", 2, false, 0)]
    [InlineData("60000", 61, false, 7)]
    [InlineData("60000", 0, true, 7)]
    [InlineData("-60000", 2, false, 7)]
    public void A_kill_costs_only_what_changed_since_the_cooldown_or_the_last_pause(
        string cooldown, int seconds, bool minimizes, int levelAfterKill)
    {
        using var game = RunningGame.Start(game => game.Content.Configure("save_cooldown_ms", cooldown));
        game.Get<Player2>().Level = 7;
        game.Host.Advance(seconds);
        game.Host.Stage.SetPaused(minimizes);

        game.KillAndRestart();

        Assert.Equal(levelAfterKill, game.Get<Player2>().Level);
    }

    [Fact]
    public void Only_a_start_and_a_long_pause_count_as_sessions()
    {
        using var game = RunningGame.Start();
        Assert.Equal(1, game.Get<Player2>().SessionCount);

        // Exactly 30 minutes away still belongs to the same session; 31 minutes start a new one.
        game.MinimizeFor(TimeSpan.FromMinutes(30));
        Assert.Equal(1, game.Get<Player2>().SessionCount);

        game.MinimizeFor(TimeSpan.FromMinutes(31));
        Assert.Equal(2, game.Get<Player2>().SessionCount);
    }

    [Fact]
    public void The_next_run_knows_how_long_this_one_had_the_focus()
    {
        using var game = RunningGame.Start();
        // The timer has already run during start-up, so the expected length is measured from this
        // reading and not from zero.
        var atStart = game.Get<IApplicationSessionInfo>().SessionTimer.TotalSeconds;
        game.Host.Advance(10);
        game.Host.Stage.SetFocus(false);
        game.Host.Advance(30);

        game.QuitAndRestart();

        // Only the 10 seconds with focus may be added; counting the 30 without it would give about
        // 40 and leave the range.
        Assert.InRange(game.App.LastSessionTime.TotalSeconds, atStart + 9, atStart + 10.1);
    }

    [Fact]
    public void After_a_kill_the_next_run_knows_how_long_this_one_ran_but_for_the_last_half_minute_at_most()
    {
        using var game = RunningGame.Start();
        var atStart = game.Get<IApplicationSessionInfo>().SessionTimer.TotalSeconds;
        game.Host.Advance(100);

        game.KillAndRestart();

        // A killed run cannot write its final length, so the next one sees the last value stored:
        // at least 68 and at most 100 seconds past the first reading.
        Assert.InRange(game.App.LastSessionTime.TotalSeconds, atStart + 100 - 32, atStart + 100);
    }

    [Fact]
    public void Days_in_a_row_are_reported_as_milestones_once_and_as_streaks_at_every_start()
    {
        using var game = RunningGame.Start();
        // Together with the first start this makes six starts, on days 1, 2, 3, 3, 4 and 5. The
        // 3-day streak is reported on both starts of day 3 and on day 4, the 5-day streak on day
        // 5, and the two milestones once each.
        int[] daysUntilNextStart = [1, 1, 0, 1, 1];
        foreach (var days in daysUntilNextStart)
        {
            game.QuitAndRestart(after: TimeSpan.FromDays(days));
        }

        Assert.Equal(
            [
                "three_days_in_raw_played", "three_days_in_week_played",
                "continuous_play_3d", "continuous_play_3d", "continuous_play_3d", "continuous_play_5d",
            ],
            game.Outside.Attribution.EventNames.Where(name => name.StartsWith("three_days") || name.StartsWith("continuous")));
    }

    [Fact]
    public void Another_save_replaces_the_player_and_the_screens_without_a_restart()
    {
        using var game = RunningGame.Start();
        game.Get<Player2>().Level = 41;
        game.Get<SaveManager>().SaveLocal();
        // Captures the save at level 41 before the level drops to 3, so a later 41 can only come
        // from this blob.
        var otherSave = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(game.DataDirectory, "save.json")));
        game.Get<Player2>().Level = 3;

        Assert.True(game.Get<SaveManager>().SaveDataBlob(otherSave));
        game.App.ReinitObjects();
        game.App.ReloadMeadowry();
        // The first start already recorded one `application_loaded`; the second shows that the
        // reload has run through.
        game.WaitUntil(() => game.Analytics.Names.Count(name => name == "application_loaded") == 2);
        game.WaitUntil(() => game.App.CurrentGameMode == GameMode.Lobby);

        Assert.Contains(game.Log.Lines, line => line.StartsWith("Previous app state machine execute is awaited in"));
        game.QuitAndRestart();
        Assert.Equal(41, game.Get<Player2>().Level);
        Assert.Empty(game.Errors);
    }
}
