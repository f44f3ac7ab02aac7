/*
 * Checks what the undo, wild card and extra cards boosters do to the table and to the player's
 * balance, and that the two always agree. Most tests click a booster, then compare the top card or
 * the stack with the amount owned or shown on the button. One kills the game and puts back older
 * saved data to see which state the next start settles on. Another edits the boosters document
 * before the start to go through the ways a wild card can be offered.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.App.Tests.Composition;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Shell;

public sealed class BoosterTests
{
    [Fact]
    public void An_undo_costs_one_and_only_when_there_is_a_move_to_take_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        // The decks are compared as text, so this copy stays as it was while the game changes
        // them.
        var before = $"{game.Level.Decks}";

        var undos = ShippedConfiguration.StartingBalance(SkuId.BoosterUndo);

        // There is no move yet, so this click must cost nothing.
        game.Click("Undo");
        Assert.Equal($"{undos}", game.TextOf("Undo"));

        game.PlayMove();
        game.Click("Undo");

        Assert.Equal(before, $"{game.Level.Decks}");
        Assert.Equal($"{undos - 1}", game.TextOf("Undo"));
        // The only move has been taken back, so the button goes dead although undos are left.
        Assert.False(game.WaitFor("Undo").Get<Button>().Interactable);
        Assert.False(game.Has("WildCard"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_wild_card_is_played_once_at_a_time_and_an_undo_gives_it_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        var tray = ((TripeaksSolitaireGame)game.Level).Decks.Tray;
        var wilds = ShippedConfiguration.StartingBalance(SkuId.BoosterWild);

        game.Click("WildCard");
        game.Click("WildCard");
        // Two clicks cost one card, not two: the second is refused while the first wild card lies
        // on top.
        Assert.Equal((true, $"{wilds - 1}"), (tray.GetTopCard().IsWild, game.TextOf("WildCard")));

        game.Click("Undo");
        Assert.Equal((false, $"{wilds}"), (tray.GetTopCard().IsWild, game.TextOf("WildCard")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Extra_cards_are_offered_when_the_stack_is_used_up_and_an_undo_gives_them_back()
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        var stack = game.Level.Decks.Pack;
        // Each play takes the top card off the stack, which is what ends the loop. The offer is
        // checked before each one, so it must still be missing with a single card left.
        while (stack.HasCards)
        {
            Assert.False(game.Has("PlusCards"));
            game.Play(stack.GetTopCard());
        }

        var owned = ShippedConfiguration.StartingBalance(SkuId.BoosterPlusCards);
        game.Click("PlusCards");
        Assert.Equal((ShippedConfiguration.ExtraCards, owned - 1), (stack.Count, Owned(game, SkuId.BoosterPlusCards)));

        // Takes back all the extra cards in one step, leaving the stack at 0 and the booster owned
        // again.
        game.Click("Undo");
        Assert.Equal((0, owned), (stack.Count, Owned(game, SkuId.BoosterPlusCards)));
        Assert.True(game.Has("PlusCards"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The table and the purse are in two files, written one after the other: a kill may leave either one as it was before
    /// the booster. Whichever it is, the next start has the booster's move on the table and its price gone from the purse, or
    /// neither: for an undo that takes back a wild card, the price is an undo and the wild card given back.
    /// </summary>
    [Theory]
    [InlineData("wild", "save.json", true)]
    [InlineData("wild", "LevelSave", false)]
    [InlineData("undo of a wild", "save.json", true)]
    [InlineData("undo of a wild", "LevelSave", false)]
    public void A_booster_spent_just_before_a_kill_is_kept_with_its_move_or_not_at_all(
        string booster, string older, bool isPlayed)
    {
        using var game = RunningGame.Start();
        game.EnterLevel();
        game.PlayMove();
        var isUndo = booster != "wild";
        if (isUndo)
        {
            // Played before the copy below is made, so that the undo has a wild card to take back
            // and the balances already count it as spent.
            game.Click("WildCard");
        }

        // Gives the game time to write its saves, so that the copy holds the state just before the
        // booster.
        game.Host.Advance(3);
        using var before = new TempFolder();
        Folders.Copy(game.DataDirectory, before.Path);
        var (wilds, undos) = (Owned(game, SkuId.BoosterWild), Owned(game, SkuId.BoosterUndo));
        // The expected outcome, counted from the balances at the copy. With 4 wild cards and 5
        // undos there, an undo that is kept leaves no wild on the tray, 5 wild cards and 4 undos;
        // one that is lost leaves the wild on the tray, 4 and 5.
        var left = isUndo
            ? (isPlayed ? (false, wilds + 1, undos - 1) : (true, wilds, undos))
            : (isPlayed ? (true, wilds - 1, undos) : (false, wilds, undos));

        game.Click(isUndo ? "Undo" : "WildCard");
        Assert.Equal(isUndo ? (false, wilds + 1, undos - 1) : (true, wilds - 1, undos), Seen(game));
        game.Host.Advance(3);
        game.Kill();
        // Only this one goes back to its state before the booster; the other keeps what was
        // written after it, as if the kill had come between the two writes.
        var killed = Path.Combine(game.DataDirectory, older);
        if (Directory.Exists(killed))
        {
            // Emptied first, because copying over it would leave behind files written since the
            // copy was made.
            Directory.Delete(killed, recursive: true);
            Folders.Copy(Path.Combine(before.Path, older), killed);
        }
        else
        {
            File.Copy(Path.Combine(before.Path, older), killed, overwrite: true);
        }

        game.Launch();
        game.EnterLevel();
        Assert.Equal(left, Seen(game));

        // Settled once: a further kill and start change nothing.
        game.Host.Advance(3);
        game.KillAndRestart();
        game.EnterLevel();
        Assert.Equal(left, Seen(game));
        Assert.Empty(game.Errors);

        static (bool WildOnTray, long Wilds, long Undos) Seen(RunningGame game) => (
            ((TripeaksSolitaireGame)game.Level).Decks.Tray.GetTopCard().IsWild,
            Owned(game, SkuId.BoosterWild),
            Owned(game, SkuId.BoosterUndo));
    }

    /// <summary>The wild card is offered in other ways;
    /// an enabled one comes with its starting balance unless it is set to none.</summary>
    [Theory]
    [InlineData("with a balance", true, "3", null, 2)]
    [InlineData("off", false, null, null, 0)]
    [InlineData("free", true, "", null, 3)]
    [InlineData("for a video", true, "", "Video", 0)]
    [InlineData("to buy", true, "", "Buy", 0)]
    public void A_booster_s_button_shows_what_its_next_use_takes_and_a_click_takes_only_that(
        string offer, bool isShown, string? count, string? mark, long left)
    {
        using var game = RunningGame.Start(game => game.Content.Edit("boosters", boosters =>
        {
            var wild = boosters["cs"]![1]!.AsObject();
            // "With a balance" needs only this and matches no case below, so its price stays in
            // place.
            if (offer is "with a balance" or "free")
            {
                wild["cc"]![0]!["ib"] = 3;
            }

            switch (offer)
            {
                case "off":
                    wild.Remove("cc");
                    break;
                case "free":
                    // Without a price the click still plays a card, yet all 3 stay owned.
                    wild.Remove("pc");
                    break;
                case "for a video" or "to buy":
                    wild["cc"]![0]!["ib"] = 0;
                    // With nothing owned, 1 here puts the video mark on the button and 0 the buy
                    // mark.
                    wild["pc"]![0]!["rva"] = offer == "to buy" ? 0 : 1;
                    break;
            }
        }));
        game.EnterLevel();

        Assert.Equal(isShown, game.Has("WildCard"));
        if (isShown)
        {
            Assert.Equal(count, game.TextOf("WildCard"));
            var button = game.WaitFor("WildCard");
            // Gives null when neither mark is shown and throws when both are, so the marks must
            // exclude each other.
            Assert.Equal(
                mark, new[] { "Video", "Buy" }.SingleOrDefault(name => button.FindByName(name)?.IsActiveInScene == true));
            game.Click("WildCard");
            game.Settle();
        }

        var tray = ((TripeaksSolitaireGame)game.Level).Decks.Tray;
        // A wild card lands on the tray only if the button is shown without a mark. A balance of 3
        // then leaves 2 and a free one leaves 3, while the video and buy offers play nothing on
        // the click.
        Assert.Equal((count is not null && mark is null, left), (tray.GetTopCard().IsWild, Owned(game, SkuId.BoosterWild)));
        Assert.Empty(game.Errors);
    }

    private static long Owned(RunningGame game, SkuId booster) => game.Get<IPlayer>().Inventory.GetAmount(booster);
}
