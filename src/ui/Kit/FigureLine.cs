namespace Tavrin.Solitaire.UI.Kit;

/// <summary>One figure of a well: its icon, its caption, and the figure at the far end.</summary>
public static class FigureLine
{
    public static SceneObject Of(string icon, Label caption, Label figure) => Row
        .InReadingOrder(Image.Icon(Art.Get(icon), 52, Theme.SoftInk), caption.Leading().Sized(0, 64).Flexible(), figure)
        .Spaced(Theme.SmallGap);
}
