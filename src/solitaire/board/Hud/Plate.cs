namespace Tavrin.Solitaire.Board.Hud;

/// <summary>The dark ground of the HUD and the toolbar. The felt shows through, so it suits every table.</summary>
internal static class Plate
{
    public static Color Rim => Theme.Gold.Light.WithAlpha(0.28f);

    public static Shape Create(float radius = Theme.ButtonRadius) =>
        new() { Color = Color.Black.WithAlpha(0.36f), CornerRadius = radius, Stroke = new Stroke(Rim, 3) };
}
