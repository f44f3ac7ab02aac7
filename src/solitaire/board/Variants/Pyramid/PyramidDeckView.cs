namespace Tavrin.Solitaire.Board.Variants.Pyramid;

/// <summary>The pyramid. All its cards show their faces, and the covered ones are grey.</summary>
internal sealed class PyramidDeckView : PlayfieldDeckView
{
    private protected override bool IsDimmed(Card card) => !Game.IsCardDraggable(card);
}
