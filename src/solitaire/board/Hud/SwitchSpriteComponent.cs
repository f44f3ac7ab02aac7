namespace Tavrin.Solitaire.Board.Hud;

/// <summary>An image with one picture for on and another for off.</summary>
internal sealed class SwitchSpriteComponent(Image image, Sprite spriteTrue, Sprite spriteFalse) : Component
{
    public void UpdateSwitchImg(bool isOn) => image.Sprite = isOn ? spriteTrue : spriteFalse;
}
