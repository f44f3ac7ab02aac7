namespace Tavrin.Solitaire.Board.Variants.Klondike;

/// <summary>The three top cards fan to the left, with a thin edge of the fourth showing.</summary>
internal sealed class KlondikeWasteView : DeckView
{
    private protected override Vector2 GetOffset(int index)
    {
        var cardsAbove = Deck.Count - 1 - index;
        return new Vector2(-(cardsAbove < 3 ? 0.5f * cardsAbove : 1.05f) * CardSize.X, 0);
    }
}
