namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

public sealed class TriPeaksDecks() : Decks(
    SolitaireType.Tripeaks, (DECK_TYPE_TRIPEAKS, 1), (DECK_TYPE_TRIPEAKS_TRAY, 1), (DECK_TYPE_PACK, 1), (DECK_TYPE_WILD_CARD, 1))
{
    /// <summary>The playfield: the cards that still lie on their slots.</summary>
    public Deck TriPeaks => field ??= WithRole(DECK_TYPE_TRIPEAKS).Single();

    /// <summary>The cards that have been played.</summary>
    public Deck Tray => Waste;

    /// <summary>The cards that are still to be turned.</summary>
    public Deck Stack => Pack;

    /// <summary>Where a wild card comes from. It is empty between moves.</summary>
    public Deck Wild => field ??= WithRole(DECK_TYPE_WILD_CARD).Single();

    /// <summary>Only the tray takes cards, and only those that match its top card.</summary>
    public override bool WillDeckAcceptCard(Deck deck, Card card) =>
        deck == Tray && deck.TryGetTopCard() is { } top && TripeaksDeckUtils.AreMatching(card, top);
}
