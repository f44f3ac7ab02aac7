using System.Numerics;
using SkiaSharp;
using Svg.Skia;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// A picture of any resolution. It is rasterised at the pixel size at which it is shown, once, and from then on copied.
/// Sprites may be made on any thread and shared between stages.
/// </summary>
/// <param name="size">The native size in canvas units.</param>
/// <param name="drawing">Paints the picture into a rectangle of the native size, y down.</param>
public sealed class Sprite(Vector2 size, Action<SKCanvas> drawing) : IDisposable
{
    /// <summary>How far a <see cref="Halo"/> reaches beyond the picture, as a fraction of its size.</summary>
    internal const float HaloMargin = 0.25f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly RasterCache _rasters = new(size, drawing);
    private IDisposable? _source;

    public string Name { get; init; } = "";

    public Vector2 Size { get; } = size;

    /// <summary>The edges that keep their size in a sliced image.</summary>
    public Padding Border { get; init; }

    /// <summary>The picture blurred, for glows.</summary>
    internal Sprite Halo => field ??= new Sprite(Size * (1 + 2 * HaloMargin), DrawHalo);

    /// <summary>The first SVG of a run takes a tenth of a second or more: keep it off the way to the first frame.</summary>
    public static Sprite FromSvg(string markup, string name = "", Padding border = default)
    {
        var svg = new SKSvg();
        var picture = svg.FromSvg(markup) ?? throw new InvalidDataException($"The picture {name} is no SVG.");
        return new Sprite(new Vector2(picture.CullRect.Width, picture.CullRect.Height), canvas => canvas.DrawPicture(picture))
        {
            Name = name,
            Border = border,
            // The parsed document and its model are not needed once the picture is recorded; only the picture is kept.
            _source = picture,
        };
    }

    /// <summary>A sprite of one unit per pixel. It takes the image over.</summary>
    public static Sprite FromImage(SKImage image, string name = "")
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return new Sprite(new Vector2(image.Width, image.Height), canvas => canvas.DrawImage(image, 0, 0, sampling))
        {
            Name = name,
            _source = image,
        };
    }

    /// <summary>
    /// Starts to paint, on the thread pool, the raster that an upright and unscaled image of this size in canvas units will
    /// show, so that the frame that first shows it need not wait as long.
    /// </summary>
    /// <param name="shown">The size of the part that shows, around the middle; by default all of it.</param>
    public Task PaintAhead(Vector2 size, float pixelsPerUnit, Vector2? shown = null)
    {
        var within = shown ?? size;
        var target = SKRect.Create((within.X - size.X) / 2, (within.Y - size.Y) / 2, size.X, size.Y);
        var matrix = SKMatrix.CreateScale(pixelsPerUnit, pixelsPerUnit);
        var pixels = RasterCache.PixelsFor(matrix, size);
        lock (_rasters.Gate)
        {
            return _rasters.PaintAhead(
                pixels, PartOf(matrix, target, SKRect.Create(within.X, within.Y), pixels) ?? SKRectI.Create(pixels));
        }
    }

    /// <summary>Paints the picture without a cache, for use inside another sprite's drawing.</summary>
    public void DrawInto(SKCanvas canvas, SKRect target)
    {
        canvas.Save();
        canvas.Translate(target.Left, target.Top);
        canvas.Scale(target.Width / Size.X, target.Height / Size.Y);
        drawing(canvas);
        canvas.Restore();
    }

    /// <summary>Paints the picture over a rectangle; upright and at rest it lands on whole pixels and stays sharp.</summary>
    /// <param name="shown">
    /// The part of the rectangle that shows, where that is less: upright and at rest, only that part is rasterised.
    /// </param>
    public void Draw(in DrawContext context, SKRect target, SKPaint paint, SKRect? shown = null)
    {
        var matrix = context.Matrix;
        var size = new Vector2(target.Width, target.Height);
        lock (_rasters.Gate)
        {
            if (shown is { } within && !context.IsScaling && IsUpright(matrix)
                && RasterCache.PixelsFor(matrix, size) is var pixels && PartOf(matrix, target, within, pixels) is { } part)
            {
                DrawPart(context, target, pixels, part, paint);
                return;
            }

            if (_rasters.Get(context, size) is not { } raster)
            {
                return;
            }

            if (context.IsScaling || !IsUpright(matrix) || Math.Abs(raster.Width - target.Width * matrix.ScaleX) > 1)
            {
                DrawResampled(context.Canvas, raster, target, paint);
                return;
            }

            var left = MathF.Round(target.MidX * matrix.ScaleX + matrix.TransX - raster.Width / 2f);
            var top = MathF.Round(target.MidY * matrix.ScaleY + matrix.TransY - raster.Height / 2f);
            context.Canvas.ResetMatrix();
            context.Canvas.DrawImage(raster, left, top, SKSamplingOptions.Default, paint);
            context.Canvas.SetMatrix(matrix);
        }
    }

    /// <summary>A disposed sprite paints nothing.</summary>
    public void Dispose()
    {
        lock (_rasters.Gate)
        {
            _rasters.Dispose();
            _source?.Dispose();
        }
    }

    /// <summary>Paints the picture with only the part inside its <see cref="Border"/> stretched.</summary>
    internal void DrawSliced(in DrawContext context, SKRect target, SKPaint paint)
    {
        lock (_rasters.Gate)
        {
            if (_rasters.Get(context, Size) is not { } raster)
            {
                return;
            }

            var density = new Vector2(raster.Width, raster.Height) / Size;
            var middle = SKRectI.Round(new SKRect(
                Border.Left * density.X,
                Border.Top * density.Y,
                (Size.X - Border.Right) * density.X,
                (Size.Y - Border.Bottom) * density.Y));
            var scaledTarget = SKMatrix.CreateScale(density.X, density.Y).MapRect(target);
            context.Canvas.Scale(1 / density.X, 1 / density.Y);
            context.Canvas.DrawImageNinePatch(raster, middle, scaledTarget, SKFilterMode.Linear, paint);
            context.Canvas.SetMatrix(context.Matrix);
        }
    }

    /// <summary>Where the whole raster of the target lies in pixels: on whole pixels, around the target's middle.</summary>
    private static SKPointI CornerOf(SKMatrix matrix, SKRect target, SKSizeI pixels) => new(
        (int)MathF.Round(target.MidX * matrix.ScaleX + matrix.TransX - pixels.Width / 2f),
        (int)MathF.Round(target.MidY * matrix.ScaleY + matrix.TransY - pixels.Height / 2f));

    /// <summary>
    /// The pixels of the target's raster that show within a rectangle, with one to spare on each side for anti-aliasing;
    /// null when that is all of them.
    /// </summary>
    private static SKRectI? PartOf(SKMatrix matrix, SKRect target, SKRect within, SKSizeI pixels)
    {
        var corner = CornerOf(matrix, target, pixels);
        var shown = matrix.MapRect(SKRect.Intersect(target, within));
        var part = SKRectI.Intersect(
            SKRectI.Create(pixels),
            new SKRectI(
                (int)MathF.Round(shown.Left) - corner.X - 1,
                (int)MathF.Round(shown.Top) - corner.Y - 1,
                (int)MathF.Round(shown.Right) - corner.X + 1,
                (int)MathF.Round(shown.Bottom) - corner.Y + 1));
        return part == SKRectI.Create(pixels) ? null : part;
    }

    private void DrawPart(in DrawContext context, SKRect target, SKSizeI pixels, SKRectI part, SKPaint paint)
    {
        if (part.IsEmpty || _rasters.Get(context, new Vector2(target.Width, target.Height), part) is not { } raster)
        {
            return;
        }

        var corner = CornerOf(context.Matrix, target, pixels);
        context.Canvas.ResetMatrix();
        context.Canvas.DrawImage(raster, corner.X + part.Left, corner.Y + part.Top, SKSamplingOptions.Default, paint);
        context.Canvas.SetMatrix(context.Matrix);
    }

    /// <summary>
    /// Draws the raster resampled over the target. A raster that is clear along its edges is sampled only within its outline:
    /// elsewhere each sample is clear and leaves the canvas as it was, and so does the smoothing of the target's edges, which
    /// is left out. A turning icon is drawn so in each pose that it takes for the first time.
    /// </summary>
    private void DrawResampled(SKCanvas canvas, SKImage raster, SKRect target, SKPaint paint)
    {
        // Only a plain drawing leaves the canvas as it was where the samples are clear.
        var isPlain = paint is { BlendMode: SKBlendMode.SrcOver, ColorFilter: null, ImageFilter: null, MaskFilter: null };
        var matrix = canvas.TotalMatrix;
        var scale = new Vector2(raster.Width / target.Width, raster.Height / target.Height);
        var density = scale / RasterCache.ScaleOf(matrix);
        if (_rasters.OutlineOf(raster) is not { } outline || !outline.Holds(Math.Max(density.X, density.Y)) || !isPlain)
        {
            canvas.DrawImage(raster, target, Smooth, paint);
            return;
        }

        var wasSmooth = paint.IsAntialias;
        canvas.Save();
        canvas.Translate(target.Left, target.Top);
        canvas.Scale(1 / scale.X, 1 / scale.Y);
        canvas.ClipPath(outline.Path, antialias: false);
        canvas.SetMatrix(matrix);
        paint.IsAntialias = false;
        canvas.DrawImage(raster, target, Smooth, paint);
        paint.IsAntialias = wasSmooth;
        canvas.Restore();
    }

    private static bool IsUpright(SKMatrix matrix) =>
        matrix is { ScaleX: > 0, ScaleY: > 0 } && Math.Abs(matrix.SkewX) + Math.Abs(matrix.SkewY) < 1e-4f;

    private void DrawHalo(SKCanvas canvas)
    {
        var margin = Size * HaloMargin;
        using var blur = SKImageFilter.CreateBlur(margin.X / 3, margin.Y / 3);
        using var paint = new SKPaint { ImageFilter = blur };
        canvas.SaveLayer(paint);
        DrawInto(canvas, SKRect.Create(margin.X, margin.Y, Size.X, Size.Y));
        canvas.Restore();
    }
}
