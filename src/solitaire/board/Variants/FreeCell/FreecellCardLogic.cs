using Tavrin.Solitaire.Rules.Variants.FreeCell;

namespace Tavrin.Solitaire.Board.Variants.FreeCell;

/// <summary>
/// The pack serves only for dealing and is never seen. Spare free cells stay hidden. In a window wide enough the free cells
/// stand to the left of the columns and the foundations to the right, so that the tall columns have the whole height.
/// </summary>
internal sealed class FreecellCardLogic() : CardLogic<FreecellSolitaireGame>(
    new ColumnTable(
            8,
            () => new ColumnDeckView(ColumnDeckView.FaceUpStep, dimsBlockedCards: true),
            dealtColumn: (0, 7),
            rowMayStandBeside: true)
        .WithRow(DECK_TYPE_FREECELL, firstColumn: 0, count: 4, PileArt.FreeCell)
        .WithRow(DECK_TYPE_ACE, firstColumn: 4, count: 4, PileArt.Foundation)
        .With(DECK_TYPE_PACK, column: 0, null, new DeckView()))
{
    protected override void Drop(Card card)
    {
        if (FindAcceptingDeck(card) is not { } target)
        {
            this.PlayErrorSound();
            return;
        }

        Game.AddUndoState();
        target.PushCardArrayFaceUp(card.Deck.PopFromCard(card));
        Game.DoMove();
        Game.AddScore(target.Type == DECK_TYPE_ACE ? SolitaireGame.PointsPerMove : 0);
        this.PlayMoveSound(target);
    }
}
