namespace Tavrin.Solitaire.Screens.Boosters;

/// <summary>A booster's button that is drawn as a card, and so takes the size of the level's cards.</summary>
internal interface INeedCardSizeBoosterView
{
    void SetCardSize(Vector2 size);
}
