namespace Tavrin.Solitaire.Rules.Variants.FreeCell;

public sealed class FreeCellDecks(int freeCells) : Decks(
    SolitaireType.Freecell, (DECK_TYPE_ACE, 4), (DECK_TYPE_BOTTOM, 8), (DECK_TYPE_FREECELL, freeCells), (DECK_TYPE_PACK, 1))
{
    public IReadOnlyList<Deck> FreeCell => field ??= WithRole(DECK_TYPE_FREECELL);

    /// <summary>Columns are built down in alternating colours and start with any card. A free cell holds one card.</summary>
    public override bool WillDeckAcceptCard(Deck deck, Card card) => deck.Type switch
    {
        DECK_TYPE_ACE => card.GoesUpTo(deck),
        DECK_TYPE_FREECELL => !deck.HasCards && card.IsOnTop,
        DECK_TYPE_BOTTOM => (deck.TryGetTopCard() is not { } top || card.AlternatesDownFrom(top))
            && card.Deck.GetCardsAmountFromCard(card) <= GetSuperMovesAmount(),
        _ => false,
    };

    /// <summary>
    /// The longest run that may move at once: one card, and one more for each empty cell, doubled for each empty column.
    /// The column that the run moves to counts as well.
    /// </summary>
    public int GetSuperMovesAmount() =>
        (1 + FreeCell.Count(cell => !cell.HasCards)) << BottomDecks.Count(column => !column.HasCards);
}
