/*
 * Checks dealing, run lengths, hints and the easy deal of FreeCell. Tests get a game from an
 * ordered deck through the Game helper and lay out their own columns where the position matters.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class FreeCellTests
{
    [Fact]
    public void The_deal_goes_row_by_row_and_face_up()
    {
        var game = Game(FreecellAmountType.TwoFreeCell);
        game.DealCards();

        // Cards leave from the end of the numbers, one per column, so the first column gets 51,
        // 43, 35 and so on down to 3. Of 52 cards, four columns get 7 and four get 6.
        Assert.Equal("K♦ 5♦ T♣ 2♣ 7♥ Q♠ 4♠", game.Decks.BottomDecks[0].Text());
        Assert.Equal([0, 0, 0, 0, 7, 7, 7, 7, 6, 6, 6, 6, 0, 0, 0], game.Decks.Select(deck => deck.Count));
    }

    /// <summary>
    /// The limit is free cells plus one, doubled for each empty column: one cell and one column
    /// give 2 × 2 = 4, four cells and two columns give 5 × 4 = 20.
    /// </summary>
    [Theory]
    [InlineData(FreecellAmountType.OneFreeCell, 0, 2, false)]
    [InlineData(FreecellAmountType.TwoFreeCell, 0, 3, true)]
    [InlineData(FreecellAmountType.OneFreeCell, 1, 4, true)]
    [InlineData(FreecellAmountType.FourFreeCell, 2, 20, true)]
    public void Empty_cells_and_columns_decide_how_long_a_run_may_be(
        FreecellAmountType cells, int emptyColumns, int longestRun, bool threeMayMove)
    {
        string[] columns = ["9♥ 8♠ 7♥", "T♠", "K♠", "K♥", "K♣", "K♦", "2♠", "2♣"];
        var game = Game(cells).WithColumns(columns[..^emptyColumns]);

        Assert.Equal(longestRun, game.Decks.GetSuperMovesAmount());
        Assert.Equal(threeMayMove, game.Decks.WillDeckAcceptCard(game.Decks.BottomDecks[1], game.Card("9♥")));
    }

    [Theory]
    [InlineData("T♥", true)]
    [InlineData("J♠", false)]
    public void An_empty_column_counts_itself_and_takes_no_longer_run_than_that_allows(string from, bool mayMove)
    {
        // One cell and one empty column allow four cards.
        var game = Game(FreecellAmountType.OneFreeCell).WithColumns("J♠ T♥ 9♠ 8♥ 7♠", "K♠", "K♥", "K♣", "K♦", "2♠", "2♣");

        // Seven columns are laid, so index 7 is the empty one. The run from T♥ has four cards and
        // fits; from J♠ it has five.
        Assert.Equal(mayMove, game.Decks.WillDeckAcceptCard(game.Decks.BottomDecks[7], game.Card(from)));
    }

    [Fact]
    public void A_cell_takes_one_card_and_an_automatic_finish_never_parks_or_shuffles_sideways()
    {
        var game = Game(FreecellAmountType.TwoFreeCell);
        game.Lay(game.Decks.FreeCell[0], "A♠");
        game.WithColumns("9♠ 8♥", "9♣", "2♥", "K♠", "K♥", "K♣", "J♦");

        Assert.Equal(
            ["9♠+1: B#1 -> B#8", "8♥: B#1 -> B#2", "8♥: B#1 -> B#8", "8♥: B#1 -> F#2"],
            game.Hints().Where(hint => hint.Contains("B#1 ->")));
        // The four moves out of B#1 listed above are missing here; only the ace in the cell is
        // offered.
        Assert.Equal(["A♠: F#1 -> A#1", "A♠: F#1 -> A#2", "A♠: F#1 -> A#3", "A♠: F#1 -> B#3"], game.AutoCompleteHints());
    }

    [Fact]
    public void An_easy_deal_buries_high_cards_in_the_first_row()
    {
        var numbers = FreeCellCardNumbersUtils.CreateCardNumberArray(FreecellDifficultyType.Easy, new Random(1));

        Assert.Equal(Table.InOrder(52), numbers.Order());
        // Dealing starts at the end of the array, so the last eight numbers form the first row.
        Assert.All(new Cards(numbers[^8..]), card => Assert.True(card.Face >= CardFace.Seven));
    }

    private static FreecellSolitaireGame Game(FreecellAmountType cells) =>
        new(Table.InOrder(52), FreecellDifficultyType.Random, cells, new());
}
