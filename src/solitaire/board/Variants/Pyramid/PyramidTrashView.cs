namespace Tavrin.Solitaire.Board.Variants.Pyramid;

/// <summary>The removed cards. They are grey, so that the top one is not taken for a card in play.</summary>
internal sealed class PyramidTrashView : DeckView
{
    private protected override bool IsDimmed(Card card) => true;
}
