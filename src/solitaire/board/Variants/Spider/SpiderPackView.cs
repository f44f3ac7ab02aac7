namespace Tavrin.Solitaire.Board.Variants.Spider;

/// <summary>The stock fans to the left. On its bottom card it shows one back for every deal that is left.</summary>
internal sealed class SpiderPackView : DeckView
{
    private const int CardsPerDeal = 10;

    private protected override Vector2 GetOffset(int index) => new(-0.02f * CardSize.X * index, 0);

    private protected override bool IsVisible(int index, int cardsAbove) => index == 0 || (index + 1) % CardsPerDeal == 0;
}
