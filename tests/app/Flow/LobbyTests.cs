using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Views;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Players.Save;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Rules.Core;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class LobbyTests
{
    [Fact]
    public void The_back_key_asks_before_it_closes_the_game()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");

        foreach (var stay in new Action[] { game.PressBack, () => game.Click("exit.stay") })
        {
            game.PressBack();
            game.WaitFor("exit.stay");
            stay();
            Assert.Equal(("LobbyIdle", false), (game.Step, game.Host.Stage.IsQuitRequested));
        }

        game.PressBack();
        game.Click("exit.leave");
        Assert.True(game.Host.Stage.IsQuitRequested);
    }

    /// <summary>
    /// The daily bonus closes by itself once its gift is taken, and its dimmer fades slowly. A click on play as soon as it can
    /// be clicked, through the fading dimmer, is heard once the lobby listens again: one click is enough, and it counts once.
    /// </summary>
    [Fact]
    public void The_lobby_hears_play_as_soon_as_the_leaving_daily_bonus_uncovers_it()
    {
        using var game = RunningGame.Start();
        game.QuitAndRestart(after: TimeSpan.FromDays(1));
        game.WaitFor("TakeGift");
        game.Settle();
        game.Host.Click("TakeGift");
        game.WaitUntil(() => game.IsOnTop("Play"), "the lobby to show again");

        game.Host.Click("Play");

        game.WaitUntil(() => game.Log.Lines.Contains("OnLobbyPlayLevelClick"), "the click to be heard");
        game.Settle();
        Assert.Single(game.Log.Lines, line => line == "OnLobbyPlayLevelClick");
    }

    /// <summary>
    /// A player who clicks Play the moment it is fully there, uncovered and at full size, is heard with that one click, and
    /// only once: the loading screen fades away over the lobby, and the lobby's flow may still have its start to go through.
    /// </summary>
    [Fact]
    public void Play_takes_a_click_on_the_first_frame_in_which_it_is_drawn_whole()
    {
        using var game = new RunningGame();
        game.LaunchWithoutWaiting();
        game.WaitPatiently(() => IsDrawnWhole(game, "Play"), "Play to be drawn whole");

        game.Host.Click("Play");

        game.WaitUntil(() => game.Log.Lines.Contains("OnLobbyPlayLevelClick"), "the click to be heard");
        game.WaitUntil(() => game.Get<SharedValue<SolitaireGame>>().HasValue, "the level");
        Assert.Single(game.Log.Lines, line => line == "OnLobbyPlayLevelClick");
    }

    [Fact]
    public void The_play_button_follows_the_player_s_level()
    {
        using var game = RunningGame.Start();

        game.Get<IPlayer>().SetMainLevel(41, NullLogger.Instance, game.Get<IMessenger>());

        Assert.Equal("Level 42", game.TextOf("NextLevel"));
    }

    [Fact]
    public void The_app_hears_of_a_level_s_start_its_win_and_the_return_to_the_lobby()
    {
        using var game = RunningGame.Start();
        var (messenger, heard) = (game.Get<IMessenger>(), new List<string>());
        messenger.Register<LevelStartedMessage>(this, (_, message) => heard.Add($"started {message.Funnel?.Type}"));
        messenger.Register<LevelCompletedMessage>(this, (_, won) => heard.Add($"{won.Funnel?.Trigger} {won.LevelIndex}"));
        messenger.Register<BackToLobbyMessage>(this, (_, message) => heard.Add($"{message.Funnel?.Trigger}"));

        game.EnterLevel();
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");

        Assert.Equal(["started WordGame", "LevelWin 1", "auto_opened_btl"], heard);
    }

    /// <summary>Three starts: a new player's, one on the same day after a win, and one on the next day.</summary>
    [Theory]
    [InlineData("Disabled", "Lobby Lobby Lobby")]
    [InlineData("UntilFirstLevel", "Level Lobby Lobby")]
    [InlineData("OnceADay", "Level Lobby Level")]
    [InlineData("EverySession", "Level Level Level")]
    public void The_configuration_can_open_the_game_on_a_level(string setting, string firstScreens)
    {
        using var game = RunningGame.Start(game => game.Content.Configure("start_from_level", $"0:{setting}"));
        List<GameMode> modes = [game.App.CurrentGameMode];
        game.Get<IPlayer>().Level = 1;

        foreach (var hours in new[] { 14, 2 })
        {
            game.QuitAndRestart(after: TimeSpan.FromHours(hours));
            modes.Add(game.App.CurrentGameMode);
        }

        Assert.Equal(firstScreens, string.Join(' ', modes));
    }

    [Fact]
    public void A_full_disk_is_reported_every_time_and_shown_at_most_every_five_minutes()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");

        var shown = new[] { 0, 100, 201 }.Select(IsShownAfter).ToArray();

        Assert.Equal([true, false, true], shown);
        Assert.Equal(3, game.Analytics.Names.Count(name => name == "memory_error"));

        // The save fails while a popup is open, so the warning has to wait for the lobby.
        bool IsShownAfter(int seconds)
        {
            game.PressBack();
            game.Clock.Advance(TimeSpan.FromSeconds(seconds));
            game.Get<SaveManager>().WasOutOfDiskSpace = true;
            game.Click("exit.stay");
            var isShown = game.Step == "MessagePopup" && game.TextOf("Message")!.Contains("running out of space");
            game.Reach("LobbyIdle");
            return isShown;
        }
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void The_disk_warning_waits_more_than_five_minutes_after_the_last_one(int seconds, bool isShown)
    {
        var clock = new FakeTimeProvider();
        var throttle = new OutOfDiskSpaceLobbyLevelIdleSubState.Throttle(clock);
        Assert.True(throttle.TryPass());

        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(isShown, throttle.TryPass());
    }

    /// <summary>Nothing lies over the object, it is opaque, and it is at least at its full size.</summary>
    private static bool IsDrawnWhole(RunningGame game, string name)
    {
        if (game.Host.Find(name) is not { IsActiveInScene: true } target
            || game.Host.Find("LoadingScreen") is { IsActiveInScene: true } cover && cover.Find<FadeGroup>()!.Alpha > 0)
        {
            return false;
        }

        var opacity = 1f;
        for (var part = target; part is not null; part = part.Parent)
        {
            opacity *= part.Find<FadeGroup>()?.Alpha ?? 1;
        }

        return opacity >= 1 && target.WorldScale.X >= 1 - 1e-3f;
    }
}
