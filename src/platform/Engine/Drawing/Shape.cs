/*
 * Paints a rounded rectangle back to front: shadow, then fill, then stroke, with one corner radius
 * worked out in Draw for the first two and derived from it for the third. PaintBounds tells how
 * far that painting may reach, so it has to change together with Draw. The blur filter and
 * gradient shader are kept between draws, one of each, and replaced when the values they were
 * built from change.
 */
using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>A fill that runs from the shape's colour to <paramref name="End"/>: downwards, or outwards from the centre.</summary>
public readonly record struct Gradient(Color End, bool IsRadial = false);

/// <summary>A line along the inside of a shape's edge.</summary>
public readonly record struct Stroke(Color Color, float Width);

/// <param name="Offset">In canvas units, y up.</param>
/// <param name="Blur">How far the shadow fades out; 0 gives a hard edge.</param>
public readonly record struct Shadow(Color Color, Vector2 Offset, float Blur = 0);

/// <summary>A filled rectangle with round corners. Its colour's alpha also fades the gradient and the shadow.</summary>
public class Shape : Graphic
{
    private (SKRect Bounds, Color Start, Gradient Gradient, SKShader Shader)? _gradientFill;
    private (float Blur, SKMaskFilter Filter)? _shadowBlur;

    /// <summary>Half the shorter side or more gives a pill or a circle.</summary>
    public float CornerRadius { get; set => SetAndRepaint(ref field, value); }

    public Gradient? Gradient { get; set => SetAndRepaint(ref field, value); }

    public Stroke? Stroke { get; set => SetAndRepaint(ref field, value); }

    public Shadow? Shadow { get; set => SetAndRepaint(ref field, value); }

    /// <summary>
    /// Zero alpha hides fill and shadow alike, but a stroke has its own colour and still needs the
    /// bounds. The blur's sigma is half of Blur, so 1.5 times Blur is three sigmas: a Blur of 8
    /// gives sigma 4 and a margin of 12.
    /// </summary>
    protected internal override SKRect PaintBounds => (Color.A, Stroke, Shadow) switch
    {
        ( <= 0, null, _) => SKRect.Empty,
        (_, _, { } shadow) => SKRect.Union(
            base.PaintBounds, SKRect.Inflate(Cast(base.PaintBounds, shadow), shadow.Blur * 1.5f, shadow.Blur * 1.5f)),
        _ => base.PaintBounds,
    };

    protected internal override void Draw(in DrawContext context)
    {
        var bounds = context.Bounds;
        // Capped at half the shorter side: a radius of 50 on a 100 by 40 shape becomes 20.
        var radius = Math.Min(CornerRadius, Math.Min(bounds.Width, bounds.Height) / 2);
        if (Shadow is { } shadow)
        {
            var shade = context.Paint(shadow.Color.WithAlpha(shadow.Color.A * Color.A));
            shade.MaskFilter = shadow.Blur > 0 ? BlurFilter(shadow.Blur) : null;
            context.Canvas.DrawRoundRect(Cast(bounds, shadow), radius, radius, shade);
        }

        var fill = context.Paint(Color);
        fill.Shader = Gradient is { } gradient ? GradientShader(bounds, gradient) : null;
        context.Canvas.DrawRoundRect(bounds, radius, radius, fill);

        if (Stroke is var (color, width))
        {
            var line = context.Paint(color);
            (line.IsStroke, line.StrokeWidth) = (true, width);
            // The line is centred on its path, so moving the path in by half the width keeps its
            // outer edge on the shape's edge. Radius 10 and width 4 give an inset of 2 and a path
            // radius of 8.
            var lineRadius = Math.Max(0, radius - width / 2);
            context.Canvas.DrawRoundRect(SKRect.Inflate(bounds, -width / 2, -width / 2), lineRadius, lineRadius, line);
        }
    }

    private static SKRect Cast(SKRect bounds, Shadow shadow)
    {
        // Offset counts y upwards and the canvas downwards, hence the minus.
        bounds.Offset(shadow.Offset.X, -shadow.Offset.Y);
        return bounds;
    }

    private SKMaskFilter BlurFilter(float blur)
    {
        // With nothing cached the left side is null, which differs from any blur, so the first
        // call builds the filter.
        if (_shadowBlur?.Blur != blur)
        {
            _shadowBlur?.Filter.Dispose();
            _shadowBlur = (blur, SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2));
        }

        return _shadowBlur!.Value.Filter;
    }

    private SKShader GradientShader(SKRect bounds, Gradient gradient)
    {
        // Opaque, because the paint already carries the colour's alpha; a fade therefore also
        // keeps the cached shader.
        var start = Color.WithAlpha(1);
        if (_gradientFill is { } known && (known.Bounds, known.Start, known.Gradient) == (bounds, start, gradient))
        {
            return known.Shader;
        }

        SKColor[] colors = [start, gradient.End];
        var shader = gradient.IsRadial
            ? SKShader.CreateRadialGradient(
                new SKPoint(bounds.MidX, bounds.MidY), Math.Max(bounds.Width, bounds.Height) / 2, colors, SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bounds.Height), colors, SKShaderTileMode.Clamp);
        _gradientFill?.Shader.Dispose();
        _gradientFill = (bounds, start, gradient, shader);
        return shader;
    }
}
