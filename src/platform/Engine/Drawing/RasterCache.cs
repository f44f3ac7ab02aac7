using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// The rasters of one sprite, the most recently used last. Whoever uses one holds <see cref="Gate"/> meanwhile. Each raster
/// remembers the renderer that used it last, whose <see cref="RasterBudget"/> lets it go once it has not been shown for a
/// while.
/// </summary>
internal sealed class RasterCache(Vector2 nativeSize, Action<SKCanvas> drawing) : IDisposable
{
    private const int MostRasters = 8;
    private const int LongestSide = 4096;

    /// <summary>While its size is animated, a raster may be blown up this much before a larger one is made.</summary>
    private const float MostMagnification = 1.5f;

    private readonly List<Raster> _rasters = [];
    private (SKSizeI Pixels, SKRectI Part, Task<SKImage> Painting)? _ahead;
    private bool _isDisposed;

    /// <summary>Held by whoever uses a raster of this cache, and by a budget while it counts or lets go of them.</summary>
    public Lock Gate { get; } = new();

    /// <summary>The pixels of a raster for showing the sprite at this size in the coordinates of the matrix.</summary>
    public static SKSizeI PixelsFor(in SKMatrix matrix, Vector2 size) => ToPixels(size * ScaleOf(matrix));

    /// <summary>
    /// A raster for showing the sprite at this size in the context's coordinates; with a part, of only those of its pixels.
    /// </summary>
    public SKImage? Get(in DrawContext context, Vector2 size, SKRectI? part = null)
    {
        var scale = ScaleOf(context.Matrix);
        var wanted = ToPixels(size * scale);
        if (_isDisposed || wanted.Width == 0 || wanted.Height == 0)
        {
            return null;
        }

        var index = context.IsScaling ? FindNearest(wanted) : FindExact(wanted, part ?? Whole(wanted));
        if (index < 0)
        {
            // Something that grows mostly comes to rest unscaled, so that is the raster to have.
            var pixels = context.IsScaling ? ToPixels(size * Vector2.Max(scale, new Vector2(context.PixelsPerUnit))) : wanted;
            var painted = context.IsScaling ? Whole(pixels) : part ?? Whole(pixels);
            return Add(TakeAhead(pixels, painted) ?? Paint(pixels, painted), pixels, painted, context);
        }

        var (before, painter) = (_rasters[index], context.Budget);
        var found = before with { LastUse = painter?.NextUse() ?? 0, Painter = painter };
        _rasters.RemoveAt(index);
        _rasters.Add(found);
        if (painter is not null && painter != before.Painter)
        {
            painter.Holds(this);
        }

        return found.Image;
    }

    /// <summary>
    /// The outline of one of these rasters, which a drawing turned or scaled keeps within; found the first time it is asked
    /// for. Null where the raster has none, or is not one of these.
    /// </summary>
    public RasterOutline? OutlineOf(SKImage image)
    {
        var index = _rasters.Count - 1;
        while (index >= 0 && _rasters[index].Image != image)
        {
            index--;
        }

        if (index < 0)
        {
            return null;
        }

        if (!_rasters[index].IsOutlined)
        {
            _rasters[index] = _rasters[index] with { Outline = RasterOutline.Of(image), IsOutlined = true };
        }

        return _rasters[index].Outline;
    }

    /// <summary>
    /// Starts painting a part of the raster of these pixels on the thread pool, so that the first frame that shows it need not.
    /// It is kept until a picture asks for it, or for another is painted ahead.
    /// </summary>
    public Task PaintAhead(SKSizeI pixels, SKRectI part)
    {
        if (_isDisposed || part.IsEmpty || FindExact(pixels, part) >= 0)
        {
            return Task.CompletedTask;
        }

        if (_ahead is { } ahead)
        {
            if (ahead.Pixels == pixels && ahead.Part == part)
            {
                return ahead.Painting;
            }

            DisposeWhenDone(ahead.Painting);
        }

        var painting = Task.Run(() => Paint(pixels, part));
        _ahead = (pixels, part, painting);
        return painting;
    }

    public void Dispose()
    {
        _isDisposed = true;
        _rasters.ForEach(raster => raster.Dispose());
        _rasters.Clear();
        if (_ahead is { Painting: var painting })
        {
            DisposeWhenDone(painting);
            _ahead = null;
        }
    }

    internal bool HoldsAnyOf(RasterBudget budget)
    {
        lock (Gate)
        {
            foreach (var raster in _rasters)
            {
                if (raster.Painter == budget)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The bytes of the rasters that the budget's renderer used last and has not shown since.</summary>
    internal long UnusedBytesOf(RasterBudget budget)
    {
        lock (Gate)
        {
            var bytes = 0L;
            foreach (var raster in _rasters)
            {
                bytes += IsUnusedBy(raster, budget) ? raster.Bytes : 0;
            }

            return bytes;
        }
    }

    /// <summary>The use of the longest unused of those rasters; null when there is none.</summary>
    internal long? LongestUnusedOf(RasterBudget budget)
    {
        lock (Gate)
        {
            return _rasters.Where(raster => IsUnusedBy(raster, budget)).Select(raster => (long?)raster.LastUse).Min();
        }
    }

    internal void Release(RasterBudget budget, long lastUse) =>
        ReleaseWhere(raster => IsUnusedBy(raster, budget) && raster.LastUse == lastUse);

    internal void ReleaseAllOf(RasterBudget budget) => ReleaseWhere(raster => raster.Painter == budget);

    private static bool IsUnusedBy(in Raster raster, RasterBudget budget) =>
        raster.Painter == budget && budget.IsUnused(raster.LastUse);

    private void ReleaseWhere(Predicate<Raster> isReleased)
    {
        lock (Gate)
        {
            for (var index = _rasters.Count - 1; index >= 0; index--)
            {
                if (isReleased(_rasters[index]))
                {
                    _rasters[index].Dispose();
                    _rasters.RemoveAt(index);
                }
            }
        }
    }

    /// <summary>How many pixels a unit of the matrix's coordinates spans along each of its axes.</summary>
    internal static Vector2 ScaleOf(in SKMatrix matrix) =>
        new(new Vector2(matrix.ScaleX, matrix.SkewY).Length(), new Vector2(matrix.SkewX, matrix.ScaleY).Length());

    private static SKRectI Whole(SKSizeI pixels) => SKRectI.Create(pixels);

    private static SKSizeI ToPixels(Vector2 size) =>
        new(Math.Clamp((int)MathF.Round(size.X), 0, LongestSide), Math.Clamp((int)MathF.Round(size.Y), 0, LongestSide));

    private static void DisposeWhenDone(Task<SKImage> painting) =>
        painting.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    private int FindExact(SKSizeI wanted, SKRectI part)
    {
        var index = _rasters.Count - 1;
        while (index >= 0 && (_rasters[index].Pixels != wanted || _rasters[index].Part != part))
        {
            index--;
        }

        return index;
    }

    private int FindNearest(SKSizeI wanted)
    {
        var (nearest, nearestDistance) = (-1, float.MaxValue);
        for (var index = 0; index < _rasters.Count; index++)
        {
            var image = _rasters[index].Image;
            if (_rasters[index].Part != Whole(_rasters[index].Pixels))
            {
                continue;
            }

            var magnification = Math.Max((float)wanted.Width / image.Width, (float)wanted.Height / image.Height);
            var distance = Math.Abs(MathF.Log(magnification));
            if (magnification <= MostMagnification && distance < nearestDistance)
            {
                (nearest, nearestDistance) = (index, distance);
            }
        }

        return nearest;
    }

    /// <summary>The raster painted ahead for this size, waiting for it if need be; one for another size is given up.</summary>
    private SKImage? TakeAhead(SKSizeI pixels, SKRectI part)
    {
        if (_ahead is not { } ahead)
        {
            return null;
        }

        if (ahead.Pixels == pixels && ahead.Part == part)
        {
            _ahead = null;
#pragma warning disable RS0030 // The frame needs the picture now; painting it ahead only started it sooner.
            return ahead.Painting.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }

        if (ahead.Painting.IsCompleted)
        {
            _ahead = null;
            DisposeWhenDone(ahead.Painting);
        }

        return null;
    }

    /// <summary>Paints the part of a raster of these pixels.</summary>
    private SKImage Paint(SKSizeI pixels, SKRectI part)
    {
        using var surface = SKSurface.Create(new SKImageInfo(part.Width, part.Height));
        surface.Canvas.Translate(-part.Left, -part.Top);
        surface.Canvas.Scale(pixels.Width / nativeSize.X, pixels.Height / nativeSize.Y);
        drawing(surface.Canvas);
        return surface.Snapshot();
    }

    private SKImage Add(SKImage image, SKSizeI pixels, SKRectI part, in DrawContext context)
    {
        var pixelsPerUnit = context.PixelsPerUnit;
        // Rasters made for another window size will not be asked for again.
        for (var index = _rasters.Count - 1; index >= 0; index--)
        {
            if (_rasters[index].PixelsPerUnit != pixelsPerUnit || (index == 0 && _rasters.Count == MostRasters))
            {
                _rasters[index].Dispose();
                _rasters.RemoveAt(index);
            }
        }

        var painter = context.Budget;
        _rasters.Add(new Raster(image, pixels, part, pixelsPerUnit, painter?.NextUse() ?? 0, painter));
        painter?.Holds(this);
        return image;
    }

    /// <param name="Pixels">The size of the whole raster, of which the image may hold a part.</param>
    /// <param name="LastUse">The count of its painter's uses when it was used last.</param>
    /// <param name="Painter">The budget of the renderer that used it last; none when it was drawn outside a picture.</param>
    private readonly record struct Raster(
        SKImage Image, SKSizeI Pixels, SKRectI Part, float PixelsPerUnit, long LastUse, RasterBudget? Painter)
    {
        public long Bytes => (long)Image.Width * Image.Height * 4;

        public RasterOutline? Outline { get; init; }

        /// <summary>Whether the outline was looked for.</summary>
        public bool IsOutlined { get; init; }

        public void Dispose()
        {
            Image.Dispose();
            Outline?.Dispose();
        }
    }
}
