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

public sealed class BoosterTests
{
    [Fact]
    public void An_undo_costs_one_and_only_when_there_is_a_move_to_take_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        var before = $"{game.Level.Decks}";

        game.Click("Undo");
        Assert.Equal("10", game.TextOf("Undo"));

        game.PlayMove();
        game.Click("Undo");

        Assert.Equal(before, $"{game.Level.Decks}");
        Assert.Equal("9", game.TextOf("Undo"));
        Assert.False(game.WaitFor("Undo").Get<Button>().Interactable);
        Assert.False(game.Has("Wild"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_wild_card_is_played_once_at_a_time_and_an_undo_gives_it_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        var tray = ((TripeaksSolitaireGame)game.Level).Decks.Tray;

        game.Click("Wild");
        game.Click("Wild");
        Assert.Equal((true, "2"), (tray.GetTopCard().IsWild, game.TextOf("Wild")));
        game.Screenshot("booster-wild");

        game.Click("Undo");
        Assert.Equal((false, "3"), (tray.GetTopCard().IsWild, game.TextOf("Wild")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Extra_cards_are_offered_when_the_stack_is_used_up_and_an_undo_gives_them_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        var stack = game.Level.Decks.Pack;
        while (stack.HasCards)
        {
            Assert.False(game.Has("PlusCards"));
            game.Play(stack.GetTopCard());
        }

        game.Screenshot("booster-plus-cards");
        game.Click("PlusCards");
        Assert.Equal((5, 2), (stack.Count, Owned(game, SkuId.BoosterPlusCards)));

        game.Click("Undo");
        Assert.Equal((0, 3), (stack.Count, Owned(game, SkuId.BoosterPlusCards)));
        Assert.True(game.Has("PlusCards"));
        Assert.Empty(game.Errors);
    }

    private static long Owned(RunningGame game, SkuId booster) => game.Get<IPlayer>().Inventory.GetAmount(booster);
}
