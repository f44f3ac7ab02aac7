/*
 * Checks a two-suit Spider game of 104 cards, either dealt or laid out through Table's helpers,
 * which take only cards that lie in no pile yet and so need an undealt game.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class SpiderTests
{
    private const string KingToTwo = "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠";

    /// <summary>
    /// xUnit creates the class anew for each case, so no cards carry over from one to the next.
    /// </summary>
    private readonly SpiderSolitaireGame _game = new(Table.InOrder(104), SpiderSuitsType.TwoSuits, new());

    [Fact]
    public void The_deal_leaves_five_rounds_in_the_pack()
    {
        _game.DealCards();

        Assert.Equal("#K♥ #Q♥ #J♥ #T♥ #9♥ 8♥", _game.Decks.BottomDecks[0].Text());
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5, 50], _game.Decks.Skip(8).Select(deck => deck.Count));
    }

    [Fact]
    public void Cards_build_down_in_any_suit_but_move_together_only_in_one()
    {
        // The tenth column stays empty and so takes either run; 6♠ cannot lead one, as the 5♥ on
        // it has another suit.
        _game.WithColumns("6♠ 5♥ 4♥", "7♠", "6♥", "5♠", "K♠", "K♠", "K♠", "K♥", "K♥");

        Assert.Equal(
            ["4♥: B#1 -> B#4", "4♥: B#1 -> B#10", "5♥+1: B#1 -> B#3", "5♥+1: B#1 -> B#10"],
            _game.Hints().Where(hint => hint.Contains("B#1 ->")));
        Assert.Equal(["5♠: B#4 -> B#3", "6♥: B#3 -> B#2"], _game.AutoCompleteHints());
    }

    [Theory]
    [InlineData($"{KingToTwo} A♠", true)]
    [InlineData($"K♠ {KingToTwo} A♠", true)]
    [InlineData($"{KingToTwo} A♥", false)]
    [InlineData($"#{KingToTwo} A♠", false)]
    [InlineData(KingToTwo, false)]
    [InlineData("", false)]
    public void A_run_is_finished_from_king_to_ace_in_one_suit_and_face_up(string column, bool isFinished)
    {
        List<Card> run = [];

        // The run is filled from the ace up to the king, hence the reversal below, and stays empty
        // on failure.
        Assert.Equal(isFinished, _game.GetCompletedDeck(_game.Lay(_game.Decks.BottomDecks[0], column), run));
        Assert.Equal(isFinished ? $"{KingToTwo} A♠" : "", string.Join(' ', run.AsEnumerable().Reverse()));
    }
}
