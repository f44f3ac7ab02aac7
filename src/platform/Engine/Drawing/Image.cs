using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Drawing;

public enum ImageFit
{
    Stretch,

    /// <summary>As large as fits inside the rectangle, in the sprite's proportions.</summary>
    Contain,

    /// <summary>As small as covers the rectangle, in the sprite's proportions, with the rest cut off.</summary>
    Cover,

    /// <summary>Stretched, but for the sprite's border.</summary>
    Sliced,
}

/// <summary>Shows a sprite, tinted by its colour. Without one it shows nothing.</summary>
public class Image : Graphic, ILayoutElement
{
    private readonly TintFilter _tint = new(SKBlendMode.Modulate);
    private TintFilter? _glowTint;

    public Sprite? Sprite
    {
        get;
        set
        {
            if (SetAndRepaint(ref field, value) && IsAttached && SceneObject.FitToContent != Axes.None)
            {
                SceneObject.InvalidateLayout();
            }
        }
    }

    public ImageFit Fit { get; set => SetAndRepaint(ref field, value); }

    /// <summary>How much of the picture shows, from its left or bottom edge on.</summary>
    public float FillAmount { get; set => SetAndRepaint(ref field, Math.Clamp(value, 0, 1)); } = 1;

    public Axis FillAxis { get; set => SetAndRepaint(ref field, value); }

    /// <summary>
    /// The part of the object's rectangle that can show, where something around it cuts the rest off, as the window cuts a
    /// backdrop larger than itself; null when all of it can. Upright and at rest, only that part is rasterised.
    /// </summary>
    public SKRect? Shown { get; set => SetAndRepaint(ref field, value); }

    /// <summary>The colour of a soft light around the picture's outline; clear for none.</summary>
    public Color Glow { get; set => SetAndRepaint(ref field, value); }

    protected internal override SKRect PaintBounds =>
        Sprite is null || Color.A <= 0 ? SKRect.Empty : Glow.A > 0 ? WithHalo(base.PaintBounds) : base.PaintBounds;

    public float GetPreferredSize(Axis axis) => Sprite?.Size.Along(axis) ?? 0;

    protected internal override void Draw(in DrawContext context)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var target = Target(context.Bounds, sprite.Size);
        if (Glow.A > 0)
        {
            _glowTint ??= new TintFilter(SKBlendMode.SrcIn);
            sprite.Halo.Draw(context, WithHalo(target), _glowTint.Paint(context, Glow.WithAlpha(Glow.A * Color.A)));
        }

        var isCut = FillAmount < 1 || Fit == ImageFit.Cover;
        if (isCut)
        {
            context.Canvas.Save();
            context.Canvas.ClipRect(FilledPart(context.Bounds));
        }

        if (Fit == ImageFit.Sliced)
        {
            sprite.DrawSliced(context, target, _tint.Paint(context, Color));
        }
        else
        {
            // What a cover, or whatever lies around the object, cuts off is not rasterised.
            var shown = Fit == ImageFit.Cover ? FilledPart(context.Bounds) : Shown;
            sprite.Draw(context, target, _tint.Paint(context, Color), shown);
        }

        if (isCut)
        {
            context.Canvas.Restore();
        }
    }

    private static SKRect WithHalo(SKRect rect) =>
        SKRect.Inflate(rect, rect.Width * Sprite.HaloMargin, rect.Height * Sprite.HaloMargin);

    /// <summary>The size at which a picture of the native size is shown in a rectangle of the given size.</summary>
    public static Vector2 Fitted(Vector2 native, Vector2 bounds, ImageFit fit)
    {
        var ratios = bounds / native;
        return native * fit switch
        {
            ImageFit.Contain => new Vector2(Math.Min(ratios.X, ratios.Y)),
            ImageFit.Cover => new Vector2(Math.Max(ratios.X, ratios.Y)),
            _ => ratios,
        };
    }

    private SKRect Target(SKRect bounds, Vector2 native)
    {
        var size = Fitted(native, new Vector2(bounds.Width, bounds.Height), Fit);
        return SKRect.Create(bounds.MidX - size.X / 2, bounds.MidY - size.Y / 2, size.X, size.Y);
    }

    private SKRect FilledPart(SKRect bounds) => FillAxis == Axis.Horizontal
        ? bounds with { Right = bounds.Width * FillAmount }
        : bounds with { Top = bounds.Height * (1 - FillAmount) };
}
