namespace Tavrin.Solitaire.Rules.Variants.Klondike;

public sealed class KlondikeDecks() : Decks(
    SolitaireType.Klondike, (DECK_TYPE_ACE, 4), (DECK_TYPE_BOTTOM, 7), (DECK_TYPE_WASTE, 1), (DECK_TYPE_PACK, 1))
{
    /// <summary>Columns are built down in alternating colours, and only a king starts an empty one.</summary>
    public override bool WillDeckAcceptCard(Deck deck, Card card) => deck.Type switch
    {
        DECK_TYPE_ACE => card.GoesUpTo(deck),
        DECK_TYPE_BOTTOM => deck.TryGetTopCard() is { } top ? card.AlternatesDownFrom(top) : card.Face == CardFace.King,
        _ => false,
    };
}
