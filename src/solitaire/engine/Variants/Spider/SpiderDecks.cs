namespace Tavrin.Solitaire.Rules.Variants.Spider;

public sealed class SpiderDecks() : Decks(SolitaireType.Spider, (DECK_TYPE_ACE, 8), (DECK_TYPE_BOTTOM, 10), (DECK_TYPE_PACK, 1))
{
    /// <summary>Columns are built down in any suit and start with any card. Nothing is put on a foundation by hand.</summary>
    public override bool WillDeckAcceptCard(Deck deck, Card card) =>
        deck.Type == DECK_TYPE_BOTTOM && (deck.TryGetTopCard() is not { } top || card.Face.IsOneLowerThan(top.Face));
}
