namespace Tavrin.Solitaire.Rules.Variants.Pyramid;

public sealed class PyramidDecks() : Decks(
    SolitaireType.Pyramid, (DECK_TYPE_PYRAMID, 1), (DECK_TYPE_PYRAMID_TRASH, 1), (DECK_TYPE_WASTE, 1), (DECK_TYPE_PACK, 1))
{
    /// <summary>The cards that still lie on their slots.</summary>
    public Deck Pyramid => field ??= WithRole(DECK_TYPE_PYRAMID).Single();

    /// <summary>The cards that have been removed.</summary>
    public Deck Trash => field ??= WithRole(DECK_TYPE_PYRAMID_TRASH).Single();

    /// <summary>Whether the card makes a pair with the top card of the pile.</summary>
    public override bool WillDeckAcceptCard(Deck deck, Card card) =>
        deck != Trash && deck.TryGetTopCard() is { } top && AddUpToThirteen(card, top);

    internal static bool AddUpToThirteen(Card a, Card b) => a.Face.GetNumber() + b.Face.GetNumber() == 13;
}
