/*
 * Checks the pairing, covering and winning rules of Pyramid on small drawn tables, where the tests
 * move named cards between the decks themselves and then ask the game about the position.
 */
namespace Tavrin.Solitaire.Rules.Tests;

public sealed class PyramidTests
{
    [Fact]
    public void Open_cards_that_add_up_to_thirteen_pair_and_a_king_goes_alone()
    {
        var game = Deal(["  x    ", " x x x x"], slots: "A♥ Q♠ K♠ 7♠ 7♥", pack: "6♦ A♦ A♣");
        game.Decks.Waste.PushTopFromOtherDeck(game.Decks.Pack);

        // Each of the three pairs is listed both ways, and the king once with itself. A♥ is still
        // covered by Q♠ and K♠, and A♣ lies under A♦ in the pack, so neither is offered.
        Assert.Equal(
            ["A♦>Q♠", "6♦>7♠", "6♦>7♥", "7♥>6♦", "7♠>6♦", "K♠>K♠", "Q♠>A♦"],
            game.LegalMoves().Select(hint => $"{hint.HintCard}>{hint.TargetCard}"));
        Assert.Single(game.LegalMoves(), hint => hint.Type == HintAnimationType.Click);
        Assert.Empty(game.AutoCompleteHints());
    }

    [Fact]
    public void A_card_opens_when_both_its_covers_are_in_the_trash_and_the_last_one_wins()
    {
        var game = Deal([" x ", "x x"], slots: "K♥ K♠ K♣", pack: "2♦");

        // The game is won although 2♦ is still in the pack: only the playfield has to be empty.
        Assert.Equal([(false, false), (true, false), (false, true)], [Remove("K♠"), Remove("K♣"), Remove("K♥")]);

        (bool PeakIsOpen, bool IsWon) Remove(string king)
        {
            game.Playfield.RemoveCard(game.Card(king));
            game.Decks.Trash.PushCard(game.Card(king));
            game.DoMove();
            return (game.IsCardDraggable(game.Card("K♥")), game.State == GameState.Won);
        }
    }

    private static PyramidSolitaireGame Deal(string[] rows, string slots, string pack)
    {
        var layout = SampleLayouts.Draw("small", Table.Numbers(pack).Length, rows);
        // Reversed, so that the card named first is dealt first.
        var game = new PyramidSolitaireGame([.. Table.Numbers($"{slots} {pack}").Reverse()], layout, new());
        game.DealCards();
        return game;
    }
}
