/*
 * Turns drops and pack clicks into Klondike moves on a table of seven columns. A drop looks for a
 * deck that accepts the card and has the game move the pile there, while a click on the pack has
 * the game draw. In both, the sound follows from the outcome.
 */
using Tavrin.Solitaire.Rules.Variants.Klondike;

namespace Tavrin.Solitaire.Board.Variants.Klondike;

internal sealed class KlondikeCardLogic() : CardLogic<KlondikeSolitaireGame>(
    new ColumnTable(7, () => new ColumnDeckView(faceDownStep: 0.14f, dimsBlockedCards: false), dealtColumn: (6, 1))
        .WithRow(DECK_TYPE_ACE, firstColumn: 0, count: 4, PileArt.Foundation)
        .With(DECK_TYPE_WASTE, column: 5, null, new KlondikeWasteView())
        .With(DECK_TYPE_PACK, column: 6, PileArt.PackRotate, new DeckView { VisibleCards = 2, IsFaceDown = true }))
{
    protected override void Drop(Card card)
    {
        if (FindAcceptingDeck(card) is { } target)
        {
            Game.MovePile(card, target);
            this.PlayMoveSound(target);
        }
        else if (card.Deck != Game.Decks.Waste || Game.Decks.Any(IsPlacedOver))
        {
            // A waste card let go over neither a foundation nor a column has only been put back.
            this.PlayErrorSound();
        }

        // The overlap is required of foundations and columns alike, as the type pattern is
        // evaluated as a whole first.
        bool IsPlacedOver(Deck deck) => deck.Type is DECK_TYPE_ACE or DECK_TYPE_BOTTOM && deck.GetView().OverlapWithCard(card);
    }

    protected override void ClickOnPack()
    {
        if (!HasCardsToDraw)
        {
            this.PlayErrorSound();
            return;
        }

        Game.MoveFromPackToWaste();
        // The waste is checked after the move, so an empty one gives the pack's sound. At three
        // cards per draw it plays three times.
        for (var drawn = 0; drawn < Game.CardsPerDraw; drawn++)
        {
            this.Audio.PlaySound(Game.Decks.Waste.HasCards ? AudioIndex.MoveToWaste : AudioIndex.MoveToPack);
        }
    }
}
