using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Board.CardViews;

namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>A booster that lies on the table as a card among the level's own.</summary>
internal abstract class CardBoosterButtonView(SkuId sku, string name, SceneObject face)
    : BoosterButtonView(sku, Button.Around(name, face.Sized(CardArt.Size.X, CardArt.Size.Y))), INeedCardSizeBoosterView
{
    public void SetCardSize(Vector2 size) => Button.SceneObject.Scale = size / CardArt.Size;
}

/// <summary>
/// Darkened while a wild card waits on the tray, but it still takes a click, so that the refusal can point at that card and
/// say why.
/// </summary>
internal sealed class WildCardBoosterButtonView(CardView card)
    : CardBoosterButtonView(SkuId.BoosterWild, "WildCard", card)
{
    protected override void SetAvailableToPlay(bool isAvailable)
    {
        base.SetAvailableToPlay(isAvailable: true);
        card.Tint = isAvailable ? Color.White : Color.White.Darker(0.4f);
    }
}

/// <summary>Takes the place of the stack once that is used up.</summary>
internal sealed class PlusCardBoosterButtonView(Label amount)
    : CardBoosterButtonView(SkuId.BoosterPlusCards, "PlusCards", CreateFace(amount))
{
    public void SetPlusCardAmount(int cards) => amount.Text = $"<size=70%>+</size>{cards}";

    protected override void SetAvailableToPlay(bool isAvailable) =>
        (Button.SceneObject.Active, Button.Interactable) = (isAvailable, isAvailable);

    private static SceneObject CreateFace(Label amount) =>
        new SceneObject("Face").WithChildren(CardView.Create(CardArt.Backs[1]), amount.Stretched());
}
