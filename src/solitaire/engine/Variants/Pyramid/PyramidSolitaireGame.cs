namespace Tavrin.Solitaire.Rules.Variants.Pyramid;

/// <summary>
/// Clear the pyramid by removing pairs of open cards that add up to thirteen; a king goes alone. The board makes the moves.
/// </summary>
public sealed class PyramidSolitaireGame(int[] numbers, ILayoutData layout, GameSetup setup)
    : LayoutSolitaireGame(
        SolitaireType.Pyramid, new Cards(numbers.RequireCount(SolitaireType.Pyramid.GetCardCountLayouted(layout))), layout, setup)
{
    public override PyramidDecks Decks { get; } = new();

    public override Deck Playfield => Decks.Pyramid;

    public override void DealCards()
    {
        Decks.Pack.PushCardArrayFaceUp(Cards);
        DealToSlots();
    }

    /// <summary>Open are the tops of the pack and the waste, and the pyramid's cards whose covers have been removed.</summary>
    public override bool IsCardDraggable(Card card) => card.Deck.Type switch
    {
        DECK_TYPE_PYRAMID => card.OverlapsAlreadyInTrash(Decks.Trash, OverlapsCache),
        DECK_TYPE_PACK or DECK_TYPE_WASTE => card.IsOnTop,
        DECK_TYPE_PYRAMID_TRASH => false,
        _ => throw card.Deck.UnknownTo(Type),
    };

    /// <summary>Whether the two cards may be removed together.</summary>
    public bool IsPair(Card first, Card second) =>
        PyramidDecks.AddUpToThirteen(first, second) && IsCardDraggable(first) && IsCardDraggable(second);

    protected override IEnumerable<HintElement> GetHints(Card card) => card.Face == CardFace.King
        ? [new HintElement(card)]
        : Decks.SelectMany(deck => deck.Cards)
            .Where(partner => IsPair(card, partner))
            .Select(partner => new HintElement(card, partner.Deck, partner));
}
