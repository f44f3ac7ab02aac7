/*
 * Tests the rules of a TriPeaks game on small layouts that Table.Peaks deals from card names. The
 * tests play cards, turn the stack or use the wild and plus-card boosters, then compare the piles,
 * score and counters. Undo has to reverse these moves, while a refused one has to leave the saved
 * form of the game as it was. The last tests cover how plus cards are chosen: which come first,
 * and how the tuning weighs those that fit the open cards.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class TriPeaksTests
{
    /// <summary>
    /// Slot 0 is the upper card, and slots 1 and 2 both lie on it.
    /// </summary>
    private static readonly string[] Peak = [" x ", "x x"];

    [Theory]
    [InlineData("K♥", "Q♠ A♠")]
    [InlineData("A♥", "K♠ 2♠")]
    [InlineData("7♥", "8♠ 6♠")]
    [InlineData("Wild", "K♠ Q♠ J♠ 8♠ 7♠ 6♠ 2♠ A♠")]
    public void The_tray_takes_the_neighbours_of_its_top_card(string tray, string playable)
    {
        var game = Table.Peaks(["x x x x x x x x"], slots: "A♠ 2♠ 6♠ 7♠ 8♠ J♠ Q♠ K♠", tray, stack: "8♥");

        // Hints come in the reverse order of the slots, so the expected cards run from the last
        // slot to the first. King and ace are neighbours, and a wild takes all eight.
        Assert.Equal(playable, string.Join(' ', game.LegalMoves().Select(hint => hint.HintCard)));
        Assert.Empty(game.AutoCompleteHints());
    }

    [Fact]
    public void A_card_opens_when_all_its_covers_are_played_and_the_last_one_wins()
    {
        var game = Table.Peaks(Peak, slots: "3♥ 2♠ 4♠", tray: "A♠", stack: "5♦ 9♦");

        game.PlayCard(game.Card("2♠"));
        // 3♥ would fit on the 2♠ now in the tray, so only the 4♠ that still covers it holds it
        // back.
        Assert.False(game.IsCardDraggable(game.Card("3♥")));
        game.PlayFromStack();
        game.PlayCard(game.Card("4♠"));
        game.PlayCard(game.Card("3♥"));

        // Three cards and one turn of the stack make 4 steps, but only the cards score: 3 × 10 =
        // 30. The win comes with 9♦ still in the stack.
        Assert.Equal((GameState.Won, 4, 30), (game.State, game.StepCount, game.ScoreCount));
        Assert.Equal("9♦", game.Decks.Stack.Text());
    }

    /// <summary>The score stays ten for each card off the playfield, less the clock's penalties, however far undo goes.</summary>
    [Fact]
    public void An_undo_takes_back_the_points_of_a_play_but_not_the_clocks_penalty()
    {
        var game = Table.Peaks(["x x x x x x"], slots: "2♠ 3♠ 4♠ 5♠ 6♠ 9♠", tray: "A♠", stack: "K♦");
        foreach (var card in "2♠ 3♠ 4♠ 5♠ 6♠".Split(' '))
        {
            game.PlayCard(game.Card(card));
        }

        game.PlayFromStack();
        game.PlayWildCard();
        for (var second = 0; second < 30; second++)
        {
            game.TickSecond();
        }

        List<(string, int)> undone = [];
        for (var step = 0; step < 5; step++)
        {
            game.Undo();
            undone.Add((game.Playfield.Text(), game.ScoreCount));
        }

        // Five plays earn 50 and thirty ticks cost 30, which leaves 20. Undoing the wild and the
        // stack turn moves no points; then each undone play takes ten, and the last one stops at
        // 0.
        Assert.Equal(
            [("9♠", 20), ("9♠", 20), ("6♠ 9♠", 10), ("5♠ 6♠ 9♠", 0), ("4♠ 5♠ 6♠ 9♠", 0)], undone);
        game.PlayCard(game.Card("4♠"));
        // The ten points are added to the 0 shown, not to 20 - 30 = -10.
        Assert.Equal(10, game.ScoreCount);
    }

    [Fact]
    public void A_refused_play_changes_nothing()
    {
        // The level plugins are needed because Refused compares saved games.
        var game = Table.Peaks(Peak, slots: "2♥ 2♠ 4♠", tray: "A♠", stack: "K♦", Table.LevelPlugins());

        Refused("Card 2♥ is not playable", () => game.PlayCard(game.Card("2♥")));
        Refused("The tray A♠ did not accept 4♠", () => game.PlayCard(game.Card("4♠")));
        Refused("Only playfield cards could be played but found DECK_TYPE_PACK", () => game.PlayCard(game.Card("K♦")));
        Refused("Cannot play add cards!", () => game.PlayPlusCards(5, new()));
        // The wild has to lie on the tray for the next two refusals, and the undo removes it so
        // that the stack can be turned again.
        game.PlayWildCard();
        Refused("Top of the stack is wild! Play card from playfield.", game.PlayFromStack);
        Refused("Tray already contains wild card on top!", game.PlayWildCard);
        game.Undo();
        // Takes the only stack card, so the plus cards below are no longer refused because of a
        // filled stack, and their tuning is reached.
        game.PlayFromStack();
        Refused("Stack is empty!", game.PlayFromStack);
        Refused("coverageWeight must be finite and >= 1.", () => game.PlayPlusCards(5, new(CoverageWeight: 0.99f)));
        // NaN needs its own case, since a plain "less than 1" comparison is false for it.
        Refused("coverageWeight must be finite and >= 1.", () => game.PlayPlusCards(5, new(CoverageWeight: float.NaN)));
        Refused("Cannot play add cards!", () => game.PlayPlusCards(200, new()));

        void Refused(string reason, Action play)
        {
            var before = game.ToJson();
            // Only the start is compared, as an ArgumentException appends its parameter name to
            // the message. ThrowsAny also accepts the types derived from SystemException.
            Assert.StartsWith(reason, Assert.ThrowsAny<SystemException>(play).Message);
            Assert.Equal(before, game.ToJson());
        }
    }

    [Fact]
    public void Boosters_add_cards_that_an_undo_takes_away_again()
    {
        var plugin = new ListeningPlugin();
        var game = Table.Peaks(Peak, slots: "2♥ 2♠ 4♠", tray: "A♠", stack: "", plugin);

        game.PlayPlusCards(5, new());
        game.PlayWildCard();
        Assert.Equal(["plus", "move 1", "wild", "move 2"], plugin.Heard);
        // Four dealt cards, five plus cards and one wild make 10.
        Assert.Equal((10, 1, 1), (game.Cards.Count, game.PlusCardsPlayed, game.WildPlayed));
        Assert.Equal(5, game.Decks.Stack.Cards.Count(card => !card.IsFaceUp));

        game.Undo();
        game.Undo();
        Assert.Equal((4, 0, 0), (game.Cards.Count, game.PlusCardsPlayed, game.WildPlayed));
    }

    [Fact]
    public void Plus_cards_repeat_unseen_cards_first_then_played_ones_then_covered_ones()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var game = Table.Peaks(Peak, slots: "2♥ 2♠ 4♠", tray: "A♠", stack: "");
            game.Card("2♥").Facing = CardFacing.FaceDown;

            game.PlayPlusCards(50, new(), new Random(seed));

            var added = game.Decks.Stack.Cards.Select(card => card.CardNumber).ToArray();
            // The 4 dealt cards leave 48 unseen ones, which come first in an order that depends on
            // the seed. The two places left go to the A♠ in the tray and then the face-down 2♥,
            // whatever the seed.
            Assert.Equal(Table.InOrder(52).Except(game.Cards.OriginalCardNumbers), added[..48].Order());
            Assert.Equal(Table.Numbers("A♠ 2♥"), added[48..]);
        }
    }

    /// <summary>
    /// Of the 50 unseen cards, the four sixes and four eights fit the 7♠. At equal weights that is
    /// 360 × 8 / 50, about 58 hits; if each fitting card weighs 20, it is 360 × 160 / 202, about
    /// 285. A guaranteed match hits all 360 times.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30, 90)]
    [InlineData(20f, false, 250, 330)]
    [InlineData(1f, true, 360, 360)]
    public void The_tuning_decides_how_often_a_plus_card_fits(float weight, bool ensureMatch, int atLeast, int atMost)
    {
        // Shared by all the games, because a new source with the same seed in each would repeat
        // one draw 360 times.
        var random = new Random(1);
        var fitting = Enumerable.Range(0, 360).Count(_ =>
        {
            var game = Table.Peaks(["x"], slots: "7♠", tray: "A♠", stack: "");
            game.PlayPlusCards(1, new(weight, NewCoverageBonus: 0, EnsureAtLeastOneMatch: ensureMatch), random);
            return game.Decks.Stack.GetTopCard().Face is CardFace.Six or CardFace.Eight;
        });

        Assert.InRange(fitting, atLeast, atMost);
    }

    /// <summary>
    /// Matches count only through the fresh ones: a card that fits three open cards but is the
    /// first to fit none weighs 1, like one that fits nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 2.03)]
    [InlineData(3, 2, 1.365)]
    [InlineData(3, 0, 1)]
    public void A_plus_card_weighs_more_the_more_open_cards_it_is_the_first_to_fit(int matches, int fresh, double weight) =>
        Assert.Equal(weight, new PlusCardsTuning().ComputeWeight(matches, fresh), precision: 4);
}
