/*
 * Opens the settings from the lobby and from a level, and checks the switches, the pages and the
 * ways on to the rules, the statistics and the lobby. Clicks run in sequences in which each needs
 * the screen that the one before it opened. Restarts show what is kept: the switches, and that a
 * variant's rules have been shown.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Configuration;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Tests.Shell;

public sealed class SettingsTests
{
    [Fact]
    public void The_lobby_s_settings_switch_at_once_and_for_good_and_lead_to_the_main_game_s_rules_and_statistics()
    {
        using var game = RunningGame.Start(game =>
        {
            game.Content.Configure("privacy_policy_url", "https://tavrin.example/privacy");
            // The device has no haptics unless told so, and the switch would then be missing.
            game.Device = game.Device with { HasHaptics = true };
        });
        game.Reach("LobbyIdle");
        game.Click("Settings");
        // Sound is clicked twice and ends where it began, while Music and Haptic are clicked once.
        // That gives the off, on, off expected after the restart.
        Array.ForEach(["Music", "Sound", "Sound", "Haptic", "settings.privacy"], game.Click);
        // The way home is offered only from a level.
        Assert.False(game.Has("settings.home"));
        Assert.Equal([game.Get<IConfiguration>().GetPrivacyPolicyUrl()], game.OpenedAddresses);

        game.Click("settings.rules");
        game.WaitFor("rules.tripeaks.goal");
        Array.ForEach(["rules.done", "Settings", "settings.statistics"], game.Click);
        Assert.Equal(("TriPeaks", "0"), (game.TextOf("Variant"), game.TextOf("PlayedGames")));
        // Reading the rules from the settings must not count as having been through the first-play
        // tutorial.
        Assert.False(game.Get<IPlayer>().DidUserWatchTutorial("TripeaksFirstPlay"));

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.Click("Settings");
        var view = game.WaitFor(nameof(SettingsPopupView)).Get<SettingsPopupView>();
        Assert.Equal((false, true, false), (view.Music.IsOn, view.Sound.IsOn, view.Haptic.IsOn));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_device_that_cannot_vibrate_is_offered_no_vibration_switch()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Settings");
        // Waits for the popup's content first, since a missing switch proves nothing before the
        // popup is there.
        game.WaitFor("settings.rules");

        Assert.Equal((true, false), (game.Has("Sound"), game.Has("Haptic")));
        Assert.DoesNotContain("Vibration", game.Texts);
    }

    [Fact]
    public void A_page_that_is_not_configured_tells_the_player_instead_of_opening_nowhere()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Settings");
        // No address is set for the terms in this game, so the click must lead to the message and
        // open nothing.
        game.Click("settings.terms");

        Assert.Empty(game.OpenedAddresses);
        Assert.Contains("This page cannot be opened here.", game.Texts);
    }

    [Fact]
    public void A_level_s_settings_lead_to_its_own_rules_and_statistics_and_to_the_lobby()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        Array.ForEach(["Replay", "ThreeRule"], game.Click);
        game.ClickIntoLevel("level.start_popup.new");
        game.PlayMove();

        Array.ForEach(["Settings", "settings.statistics"], game.Click);
        // The statistics open on the tab of the game being played, and the single move made above
        // is already counted.
        Assert.Equal((1, "1"), (game.WaitFor("Tabs").Get<Tabs>().Selected, game.TextOf("TotalMoves")));

        Array.ForEach(["Close", "Settings", "settings.rules"], game.Click);
        game.WaitFor("rules.klondike.king");

        game.Reach("LevelIdle");
        // Back on a running level opens its settings, where the next click finds the way home.
        game.PressBack();
        Array.ForEach(["settings.home", "level.lobby"], game.Click);
        game.WaitUntil(() => game.App.CurrentGameMode == GameMode.Lobby, "the lobby");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_rules_open_by_themselves_only_for_a_variant_s_first_level()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Spider");
        game.WaitFor("rules.spider.goal");

        game.QuitAndRestart();
        game.EnterLevel("Spider");

        // Fails on no opening as well as on a second one. The type is turned into text so that an
        // event without one does not break the search.
        Assert.Single(game.Analytics.Events, sent => sent.Name == "popup_opened" && $"{sent["type"]}".Contains("HowToPlay"));
    }
}
