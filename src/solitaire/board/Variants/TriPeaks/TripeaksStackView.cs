namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>
/// The stack fans out to the left of its top card, or above it in an upright hand, so that the player sees how many are left.
/// </summary>
internal sealed class TripeaksStackView : DeckView
{
    private const int WideCards = 10;

    private protected override Vector2 GetOffset(int index)
    {
        var whole = Spread(0).X;
        var along = Spread(index).X * (whole > FanRoom ? FanRoom / whole : 1);
        return FansUp ? new Vector2(0, along) : new Vector2(-along, 0);
    }

    private protected override bool IsVisible(int index, int cardsAbove) => true;

    private Vector2 Spread(int index) => CardViewConstants.GetDeckCardOffset(
        index, Deck.Count, new Vector2(0.18f * CardSize.X, 0), new Vector2(0.05f * CardSize.X, 0), WideCards);
}
