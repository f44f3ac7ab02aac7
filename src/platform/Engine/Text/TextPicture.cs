/*
 * Turns placed glyphs into Skia text blobs once, so that they can be drawn repeatedly. The
 * constructor groups the glyphs into runs, builds a blob for each and estimates the bounds with
 * room for outline and shadow. Draw paints in layers, first the shadow, then the outline, then the
 * letters, so that each covers the one before. The blobs and the blur filter are native objects
 * that live until Dispose, after which Draw must not be called.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;

namespace Tavrin.Engine.Text;

/// <summary>Placed glyphs in the form that Skia draws: outlines, and so sharp at any scale.</summary>
internal sealed class TextPicture : IDisposable
{
    private readonly (SKTextBlob Blob, Color? Color)[] _runs;
    private readonly TextOutline? _outline;
    private readonly TextShadow? _shadow;
    private readonly SKMaskFilter? _shadowBlur;

    public TextPicture(IReadOnlyList<PlacedGlyph> glyphs, TextOutline? outline, TextShadow? shadow)
    {
        (_outline, _shadow) = (outline, shadow);
        _shadowBlur = shadow is { Blur: > 0 and var blur } ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2) : null;
        // A blob is built with one font and size, and its colour comes from the paint, so glyphs
        // that differ in any of the three go to separate runs.
        var runs = glyphs.GroupBy(glyph => (glyph.Shape.Font, glyph.Size, glyph.Color));
        _runs = [.. runs.Select(run => (BlobOf([.. run]), run.Key.Color))];
        if (glyphs.Count > 0)
        {
            // An outline of 2 with a shadow offset by (3, 4) and blurred by 5 gives 2 + 5 + 10 =
            // 17 on every side.
            var margin = (outline?.Width ?? 0) + (shadow is { } cast ? cast.Offset.Length() + 2 * cast.Blur : 0);
            Bounds = SKRect.Inflate(glyphs.Select(Reach).Aggregate(SKRect.Union), margin, margin);
        }
    }

    public SKRect Bounds { get; }

    /// <summary>The colour's alpha fades the outline, the shadow and tagged colours as well.</summary>
    public void Draw(in DrawContext context, Color color)
    {
        var fade = Color.White.WithAlpha(color.A);
        if (_shadow is { } shadow)
        {
            var paint = Silhouette(context.Paint(shadow.Color * fade));
            paint.MaskFilter = _shadowBlur;
            DrawAll(context.Canvas, shadow.Offset, paint);
        }

        if (_outline is { } outline)
        {
            DrawAll(context.Canvas, Vector2.Zero, Silhouette(context.Paint(outline.Color * fade)));
        }

        foreach (var (blob, tagged) in _runs)
        {
            // A null tagged colour stays null through the multiplication, so the run takes the
            // given colour, which already has its alpha.
            context.Canvas.DrawText(blob, 0, 0, context.Paint(tagged * fade ?? color));
        }
    }

    public void Dispose()
    {
        _shadowBlur?.Dispose();
        Array.ForEach(_runs, run => run.Blob.Dispose());
    }

    /// <summary>Generous, for accents, tails and turned letters.</summary>
    private static SKRect Reach(PlacedGlyph glyph)
    {
        var (origin, size) = (glyph.Origin, glyph.Size);
        var around = Math.Max(glyph.Width, size) + size / 2;
        return glyph.Angle == 0
            ? new SKRect(origin.X - size / 2, origin.Y - 1.3f * size, origin.X + glyph.Width + size / 2, origin.Y + 0.6f * size)
            : new SKRect(origin.X - around, origin.Y - around, origin.X + around, origin.Y + around);
    }

    private static SKTextBlob BlobOf(PlacedGlyph[] run)
    {
        using var builder = new SKTextBlobBuilder();
        using var font = new SKFont(run[0].Shape.Font.Typeface, run[0].Size)
        {
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            LinearMetrics = true,
        };
        var ids = Array.ConvertAll(run, glyph => glyph.Shape.Id);
        // One turned glyph is enough to give the whole run the form with rotations.
        if (run.All(glyph => glyph.Angle == 0))
        {
            builder.AddPositionedRun(ids, font, Array.ConvertAll(run, glyph => new SKPoint(glyph.Origin.X, glyph.Origin.Y)));
        }
        else
        {
            builder.AddRotationScaleRun(ids, font, Array.ConvertAll(run, Turned));
        }

        return builder.Build()!;
    }

    private static SKRotationScaleMatrix Turned(PlacedGlyph glyph) =>
        SKRotationScaleMatrix.Create(1, glyph.Angle, glyph.Origin.X, glyph.Origin.Y, 0, 0);

    /// <summary>
    /// Half of a stroke falls inside the letter, so twice the outline's width reaches out by the
    /// full width. The shadow uses this too, and so is cast by the outlined shape.
    /// </summary>
    private SKPaint Silhouette(SKPaint paint)
    {
        if (_outline is { } outline)
        {
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin) =
                (SKPaintStyle.StrokeAndFill, 2 * outline.Width, SKStrokeJoin.Round);
        }

        return paint;
    }

    private void DrawAll(SKCanvas canvas, Vector2 offset, SKPaint paint)
    {
        foreach (var (blob, _) in _runs)
        {
            // The offset is y up, the canvas y down.
            canvas.DrawText(blob, offset.X, -offset.Y, paint);
        }
    }
}
