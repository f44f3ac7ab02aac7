namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The surfaces that pieces are made of. Each call makes a new component for an object to take.</summary>
public static class Shapes
{
    extension(Shape)
    {
        public static Shape Flat(Color color, float radius = Theme.TileRadius) => new() { Color = color, CornerRadius = radius };

        /// <summary>Lit from above, on a darker edge that reaches <paramref name="depth"/> below the object.</summary>
        public static Shape Raised(Tone tone, float radius = Theme.TileRadius, float depth = Theme.Depth / 2) => new()
        {
            Color = tone.Light,
            Gradient = new Gradient(tone.Face),
            CornerRadius = radius,
            Stroke = tone == Theme.Paper ? new Stroke(Theme.Sand, 2) : null,
            Shadow = new Shadow(tone.Edge, new Vector2(0, -depth)),
        };

        /// <summary>A hollow in a panel.</summary>
        public static Shape Sunken(float radius = Theme.TileRadius) => new()
        {
            Color = Theme.Sand,
            Gradient = new Gradient(Color.Lerp(Theme.Sand, Theme.Parchment, 0.45f)),
            CornerRadius = radius,
            Shadow = new Shadow(Theme.Line, new Vector2(0, 4)),
        };
    }
}
