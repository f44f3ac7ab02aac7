namespace Tavrin.Solitaire.Board.Piles;

/// <summary>The cards that lie on the slots of a level's layout. Later slots lie in front.</summary>
internal abstract class PlayfieldDeckView : DeckView
{
    internal override void SetCardsToTop(Card card) => card.GetView().SceneObject.BringToFront();

    private protected override IEnumerable<(Vector2 Offset, float Rotation)> GetPoses() =>
        Deck.Cards.Select(card => card.GetLayoutPositionInfo(((LayoutSolitaireGame)Game).Layout));

    private protected override bool IsVisible(int index, int cardsAbove) => true;
}
