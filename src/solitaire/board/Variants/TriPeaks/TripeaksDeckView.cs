namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>The playfield. A card shows its face once nothing covers it.</summary>
internal sealed class TripeaksDeckView : PlayfieldDeckView
{
    private protected override bool ShowsFace(Card card) => Game.IsCardDraggable(card);
}
