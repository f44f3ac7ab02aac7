/*
 * Drives hints and auto-complete through the board's buttons, then checks the game's state against
 * what the table shows. A test lays out a position first, and where it clicks, taps or drags, it
 * advances the host's time so that card movement can run. Those times matter, because some checks
 * fall while a card is still in motion.
 */
namespace Tavrin.Solitaire.Board.Tests;

public sealed class HintTests : BoardTest
{
    private bool IsAutoCompleteOffered => IsShown("board.auto");

    [Fact]
    public void The_hint_button_walks_through_the_moves_and_puts_every_card_back()
    {
        // Two moves exist here, 9♥ with its 8♠ onto T♠ and 4♦ onto 5♣, so the third hint has to
        // wrap round to the first.
        Open(SolitaireType.Klondike).Deal(arrange: game => game.SetColumns(game.Decks.Pack, "9♥ 8♠", "T♠", "4♦", "5♣"));

        var shown = Enumerable.Range(0, 3).Select(_ =>
        {
            Host.Click("Hint");
            var card = Game.Cards.Single(card => card.GetView().IsCarried);
            Host.Advance(0.2);
            // The hinted card is still out after 0.2 seconds, so this click only sounds the error
            // and, as the three requests below show, asks for no advert.
            Host.Click("Hint");
            Assert.True(IsHeard(AudioIndex.Error));
            AssertTableShowsTheGame();
            return card;
        }).ToArray();

        Assert.Equal([Hints[0].HintCard, Hints[1].HintCard, Hints[0].HintCard], shown);
        Assert.Equal(Enumerable.Repeat("advert Hint", 3), Rig.Requests.Select(command => $"{command}"));
        Assert.Equal(0, Game.StepCount);
    }

    [Fact]
    public void The_hint_button_is_off_while_there_is_no_move()
    {
        Open(SolitaireType.Klondike).Deal(arrange: game => game.SetColumns(game.Decks.Pack, "9♥"));

        Assert.False(Host.Find("Hint")!.Get<Button>().Interactable);
    }

    [Fact]
    public void A_TriPeaks_hint_points_at_a_card_that_can_then_be_played()
    {
        Open(SolitaireType.Tripeaks).Deal();
        // A deal may open without a move, so the pack is tapped until a hint exists.
        while (Hints.Count == 0)
        {
            Rig.TapPack();
        }

        var card = Hints[0].HintCard;
        Host.Click("Hint");
        Host.Advance(0.37);
        Assert.Equal(1.2f, card.GetView().SceneObject.Scale.X, tolerance: 0.01f);

        Host.Advance(0.4);
        Rig.Tap(card);
        Assert.Equal(Game.Decks.Waste, card.Deck);
    }

    [Theory]
    [InlineData(SolitaireType.Klondike, "K♠ Q♥", 0, true)]
    [InlineData(SolitaireType.Klondike, "K♠ Q♥", 1, true)]
    [InlineData(SolitaireType.Klondike, "K♠ Q♥", 2, false)]
    [InlineData(SolitaireType.Klondike, "#K♠ Q♥", 0, false)]
    [InlineData(SolitaireType.Freecell, "K♠ Q♥", 0, true)]
    [InlineData(SolitaireType.Freecell, "Q♥ K♠", 0, false)]
    public void Auto_complete_is_offered_when_nothing_is_left_to_decide(
        SolitaireType type, string column, int waste, bool isOffered)
    {
        Open(type).Deal(arrange: game =>
        {
            game.SetColumns(null, column, "K♥", "K♣", "K♦");
            // A count of 1 moves K♣ from column 2 to the waste; 2 adds K♦ from column 3, and the
            // offer goes.
            foreach (var kings in game.Decks.BottomDecks.Skip(2).Take(waste))
            {
                game.Decks.Waste.PushTopFromOtherDeck(kings);
            }
        });

        Assert.Equal(isOffered, IsAutoCompleteOffered);
    }

    [Theory]
    [InlineData(SolitaireType.Klondike)]
    [InlineData(SolitaireType.Freecell)]
    public void Auto_complete_plays_one_card_at_a_time_to_the_win_whatever_the_player_does(SolitaireType type)
    {
        OpenEndgame(type, "K♠ Q♥ J♠", "K♥ Q♠", "K♣ Q♦", "K♦ Q♣ J♦");

        Host.Click("board.auto");
        // The player interferes during play; the final 10 steps, one for each card dealt, show
        // that this drag added none.
        Rig.DragTo(Card("K♣"), Vector2.Zero);
        Host.StepUntil(() =>
        {
            Assert.InRange(Game.Cards.Count(card => card.GetView().IsCarried), 0, 1);
            Assert.False(IsAutoCompleteOffered);
            return Game.State == GameState.Won;
        });

        Assert.Equal(10, Game.StepCount);
        AssertTableShowsTheGame();
    }

    [Fact]
    public void An_undo_stops_auto_complete_and_offers_it_again()
    {
        OpenEndgame(SolitaireType.Klondike, "K♠ Q♥", "K♥ Q♠");
        Host.Click("board.auto");
        Host.Advance(1.2);

        Game.Undo();
        Host.Advance(3);

        // One undo restores both columns to two cards only if a single card had been played by
        // then, and the three seconds show that play stays stopped.
        Assert.Equal((2, 2, true), (Column(0).Count, Column(1).Count, IsAutoCompleteOffered));
        AssertTableShowsTheGame();
    }

    [Fact]
    public void Auto_complete_gives_the_table_back_when_only_idle_moves_are_left()
    {
        Open(SolitaireType.Spider).Deal(arrange: game => game.SetColumns(game.Decks.Aces[^1], "9♠", "8♠"));

        Host.Click("board.auto");
        Host.Advance(3);
        Assert.Equal(1, Game.StepCount);

        // Column 5 is empty, so this move is idle too, but the player may still make it once
        // automatic play has ended.
        Rig.Drag(Column(0).GetTopCard(), Column(5));
        Assert.Equal(2, Game.StepCount);
    }
}
