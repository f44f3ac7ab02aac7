namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>The playfield. A card lies face up once nothing covers it, and the plus cards' choice reads it so.</summary>
internal sealed class TripeaksDeckView : PlayfieldDeckView
{
    private protected override void TurnCards()
    {
        foreach (var card in Deck.Cards)
        {
            card.Facing = Game.IsCardDraggable(card) ? CardFacing.FaceUp : CardFacing.FaceDown;
        }
    }
}
