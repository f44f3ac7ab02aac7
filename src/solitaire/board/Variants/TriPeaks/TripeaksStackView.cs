namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>The stack fans out to the left of its top card, so that the player sees how many are left.</summary>
internal sealed class TripeaksStackView : DeckView
{
    private const int WideCards = 10;

    private protected override Vector2 GetOffset(int index) => -Spread(index) * Math.Min(1, FanRoom / Spread(0).X);

    private protected override bool IsVisible(int index, int cardsAbove) => true;

    private Vector2 Spread(int index) => CardViewConstants.GetDeckCardOffset(
        index, Deck.Count, new Vector2(0.18f * CardSize.X, 0), new Vector2(0.05f * CardSize.X, 0), WideCards);
}
