using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SkiaSharp;
using Tavrin.Content.Views;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Engine.Pooling;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Haptics;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Players.Boosters;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.App.Game;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Solitaire.Board;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Board.Bridge;
using Tavrin.Solitaire.Board.CardViews;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.FreeCell;
using Tavrin.Solitaire.Rules.Variants.Klondike;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Solitaire.Screens;
using Tavrin.Solitaire.Screens.Boosters;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.Loading;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Statistics;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Skus;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Shell;

public sealed class SettingsTests
{
    [Fact]
    public void The_lobby_s_settings_switch_at_once_and_for_good_and_lead_to_the_main_game_s_rules_and_statistics()
    {
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.Click("Settings");
        Assert.False(game.Has("settings.home"));
        Array.ForEach(["Music", "Sound", "Sound", "Haptic", "settings.privacy"], game.Click);
        Assert.Equal([game.Get<IConfiguration>().GetPrivacyPolicyUrl()], game.OpenedAddresses);

        game.Click("settings.rules");
        Assert.True(game.Has("rules.tripeaks.goal"));
        Array.ForEach(["rules.done", "Settings", "settings.statistics"], game.Click);
        Assert.Equal(("TriPeaks", "0"), (game.TextOf("Variant"), game.TextOf("PlayedGames")));
        Assert.False(game.Get<IPlayer>().DidUserWatchTutorial("TripeaksFirstPlay"));

        game.QuitAndRestart();
        game.Reach("LobbyIdle");
        game.Click("Settings");
        var view = game.Find<SettingsPopupView>()!;
        Assert.Equal((false, true, false), (view.Music.IsOn, view.Sound.IsOn, view.Haptic.IsOn));
        Assert.Empty(game.Errors);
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
        Assert.Equal((1, "1"), (game.Find<Tabs>()!.Selected, game.TextOf("TotalMoves")));

        Array.ForEach(["Close", "Settings", "settings.rules"], game.Click);
        Assert.True(game.Has("rules.klondike.king"));

        game.PressBack();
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

        Assert.Single(game.Analytics.Events, sent => sent.Name == "popup_opened" && $"{sent["type"]}".Contains("HowToPlay"));
    }
}
