using SkiaSharp;

namespace Tavrin.Solitaire.UI.Kit;

public static class Images
{
    private static readonly Sprite Sunburst = new(new Vector2(512), DrawSunburst);

    extension(Image)
    {
        /// <summary>A picture of <see cref="Art"/> in a square.</summary>
        public static Image Icon(string name, float size = Theme.IconSize) => Image.Icon(Art.Get(name), size);

        /// <summary>A sprite in its own proportions inside a square. Without one the view sets it later.</summary>
        public static Image Icon(Sprite? sprite, float size = Theme.IconSize, Color? tint = null) =>
            new SceneObject("Icon").Sized(size, size)
                .Add(new Image { Sprite = sprite, Fit = ImageFit.Contain, Color = tint ?? Color.White });

        /// <summary>A picture of <see cref="Art"/> that covers the whole window.</summary>
        public static Image Backdrop(string name) =>
            new SceneObject("Backdrop").With(new FillWindow()).Add(new Image { Sprite = Art.Get(name), Fit = ImageFit.Cover });

        /// <summary>Golden rays to put behind a prize. They take no room in a row or a column.</summary>
        public static Image Rays(float size)
        {
            var rays = Image.Icon(Sunburst, size, Theme.Gold.Light).Named("Rays");
            rays.SceneObject.IgnoreLayout = true;
            return rays;
        }
    }

    private static void DrawSunburst(SKCanvas canvas)
    {
        const int Rays = 14;
        const float Step = 360f / Rays;
        var disc = SKRect.Create(Sunburst.Size.X, Sunburst.Size.Y);
        var center = new SKPoint(disc.MidX, disc.MidY);
        using var fade = SKShader.CreateRadialGradient(
            center, disc.MidX, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var light = new SKPaint { Shader = fade, IsAntialias = true };
        for (var ray = 0; ray < Rays; ray++)
        {
            canvas.DrawArc(disc, ray * Step, Step / 2, useCenter: true, light);
        }

        light.Color = light.Color.WithAlpha(110);
        canvas.DrawOval(disc, light);
    }
}
