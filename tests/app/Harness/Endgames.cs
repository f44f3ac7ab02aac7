/*
 * Skips a dealt game ahead to its last move, so that a test can win it with one click. Arrange
 * picks a layout by the type of game, moves the cards there and makes a move, then answers the
 * card that wins when clicked.
 */
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.Rules.Variants.Pyramid;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

internal static class Endgames
{
    /// <summary>Leaves one move to make, as a move of its own, so that the board follows. Answers the card to click.</summary>
    public static Card Arrange(SolitaireGame game)
    {
        var last = game switch
        {
            PyramidSolitaireGame pyramid => LeaveTheTopAndItsPartner(pyramid),
            SpiderSolitaireGame => Leave(game, "A♠", "K♠ Q♠ J♠ T♠ 9♠ 8♠ 7♠ 6♠ 5♠ 4♠ 3♠ 2♠"),
            _ => Leave(game, "K♠"),
        };
        game.DoMove();
        return last;
    }

    private static Card Leave(SolitaireGame game, params string[] columns)
    {
        game.SetColumns(rest: null, columns);
        // The answer relies on the card left to play being on top of the first bottom deck.
        return game.Decks.BottomDecks[0].GetTopCard();
    }

    private static Card LeaveTheTopAndItsPartner(PyramidSolitaireGame game)
    {
        var top = game.Playfield.Cards[0];
        // A pair must add up to 13, so a top card of 5 takes the first 8. With no match the
        // partner is null and all cards but the top go to the trash.
        var partner = game.Cards.FirstOrDefault(card => (int)card.Face + (int)top.Face == 13);
        foreach (var card in game.Cards.Where(card => card != top))
        {
            // A card is taken out of its old deck before it is pushed, so that it never lies in
            // two decks at once.
            card.Deck.RemoveCard(card);
            (card == partner ? game.Decks.Waste : game.Decks.Trash).PushCardFaceUp(card);
        }

        return top;
    }
}
