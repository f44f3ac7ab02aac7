using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// The rasters of one sprite, the most recently used last. The caller locks it while it uses one. Rasters that no picture
/// has shown for a while are let go once those of all sprites take more than a budget, the longest unused first.
/// </summary>
internal sealed class RasterCache(Vector2 nativeSize, Action<SKCanvas> drawing) : IDisposable
{
    private const int MostRasters = 8;
    private const int LongestSide = 4096;

    /// <summary>While its size is animated, a raster may be blown up this much before a larger one is made.</summary>
    private const float MostMagnification = 1.5f;

    /// <summary>Caches that gained their first raster, until the next release takes them in.</summary>
    private static readonly ConcurrentQueue<RasterCache> Newcomers = new();

    /// <summary>The caches that hold rasters. Locked before any of them, never the other way round.</summary>
    private static readonly List<RasterCache> Holding = [];

    /// <summary>For each renderer that paints, the count of uses when its latest whole picture began.</summary>
    private static readonly Dictionary<object, long> WholePictures = [];

    private static long _uses;

    [ThreadStatic]
    private static object? _painter;

    private readonly List<Raster> _rasters = [];
    private (SKSizeI Pixels, SKRectI Part, Task<SKImage> Painting)? _ahead;
    private bool _isHeld;
    private bool _isDisposed;

    /// <summary>Counts the uses of rasters in every cache. What was used at a given count or before has not been shown since.</summary>
    public static long Uses => Interlocked.Read(ref _uses);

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
            return Add(TakeAhead(pixels, painted) ?? Paint(pixels, painted), pixels, painted, context.PixelsPerUnit);
        }

        var found = _rasters[index] with { LastUse = Interlocked.Increment(ref _uses), Painter = _painter };
        _rasters.RemoveAt(index);
        _rasters.Add(found);
        return found.Image;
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
        _rasters.ForEach(raster => raster.Image.Dispose());
        _rasters.Clear();
        if (_ahead is { Painting: var painting })
        {
            DisposeWhenDone(painting);
            _ahead = null;
        }
    }

    /// <summary>Tells that a renderer paints on this thread from now on, until it calls <see cref="Painted"/>.</summary>
    public static void BeginPainting(object renderer)
    {
        _painter = renderer;
        lock (Holding)
        {
            // Until it has painted a whole picture, nobody knows what a renderer shows.
            WholePictures.TryAdd(renderer, 0);
        }
    }

    /// <summary>
    /// Tells that a renderer has painted a picture that began at the count <paramref name="began"/>. After a whole one, in
    /// which it used every raster that it shows, the rasters that it used last and not since are let go, the longest unused
    /// first, until they take no more than <paramref name="budget"/> bytes.
    /// </summary>
    public static void Painted(object renderer, long began, bool isWhole, long budget)
    {
        _painter = null;
        if (!isWhole)
        {
            return;
        }

        lock (Holding)
        {
            WholePictures[renderer] = began;
            while (Newcomers.TryDequeue(out var newcomer))
            {
                Holding.Add(newcomer);
            }

            while (TotalUnused(renderer) > budget && ReleaseLongestUnused(renderer))
            {
            }

            Holding.RemoveAll(static cache => !cache.StayHeld());
        }
    }

    /// <summary>Forgets a renderer that paints no more; the rasters that it used last go with the next release.</summary>
    public static void Forget(object renderer)
    {
        lock (Holding)
        {
            WholePictures.Remove(renderer);
        }
    }

    /// <summary>Whether the renderer that used the raster last has shown a whole picture without it since.</summary>
    private static bool IsUnused(in Raster raster) => raster.Painter is { } painter
        && (!WholePictures.TryGetValue(painter, out var whole) || raster.LastUse <= whole);

    private static long TotalUnused(object renderer)
    {
        var total = 0L;
        foreach (var cache in Holding)
        {
            lock (cache)
            {
                foreach (var raster in cache._rasters)
                {
                    total += IsUnused(raster) && IsOwnOrOrphan(raster, renderer) ? raster.Bytes : 0;
                }
            }
        }

        return total;
    }

    /// <summary>Those of renderers that are gone go first.</summary>
    private static bool ReleaseLongestUnused(object renderer)
    {
        var (oldest, oldestIndex, oldestUse) = ((RasterCache?)null, -1, long.MaxValue);
        foreach (var cache in Holding)
        {
            lock (cache)
            {
                for (var index = 0; index < cache._rasters.Count; index++)
                {
                    var raster = cache._rasters[index];
                    if (!IsUnused(raster) || !IsOwnOrOrphan(raster, renderer))
                    {
                        continue;
                    }

                    var use = WholePictures.ContainsKey(raster.Painter!) ? raster.LastUse : long.MinValue;
                    if (use < oldestUse)
                    {
                        (oldest, oldestIndex, oldestUse) = (cache, index, use);
                    }
                }
            }
        }

        if (oldest is null)
        {
            return false;
        }

        lock (oldest)
        {
            // Another stage may have shown it meanwhile.
            if (oldestIndex < oldest._rasters.Count && IsUnused(oldest._rasters[oldestIndex]))
            {
                oldest._rasters[oldestIndex].Image.Dispose();
                oldest._rasters.RemoveAt(oldestIndex);
            }
        }

        return true;
    }

    private static bool IsOwnOrOrphan(in Raster raster, object renderer) =>
        raster.Painter == renderer || !WholePictures.ContainsKey(raster.Painter!);

    private static Vector2 ScaleOf(in SKMatrix matrix) =>
        new(new Vector2(matrix.ScaleX, matrix.SkewY).Length(), new Vector2(matrix.SkewX, matrix.ScaleY).Length());

    private static SKRectI Whole(SKSizeI pixels) => SKRectI.Create(pixels);

    private static SKSizeI ToPixels(Vector2 size) =>
        new(Math.Clamp((int)MathF.Round(size.X), 0, LongestSide), Math.Clamp((int)MathF.Round(size.Y), 0, LongestSide));

    private static void DisposeWhenDone(Task<SKImage> painting) =>
        painting.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    private bool StayHeld()
    {
        lock (this)
        {
            _isHeld = _rasters.Count > 0;
            return _isHeld;
        }
    }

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

    private SKImage Add(SKImage image, SKSizeI pixels, SKRectI part, float pixelsPerUnit)
    {
        // Rasters made for another window size will not be asked for again.
        for (var index = _rasters.Count - 1; index >= 0; index--)
        {
            if (_rasters[index].PixelsPerUnit != pixelsPerUnit || (index == 0 && _rasters.Count == MostRasters))
            {
                _rasters[index].Image.Dispose();
                _rasters.RemoveAt(index);
            }
        }

        _rasters.Add(new Raster(image, pixels, part, pixelsPerUnit, Interlocked.Increment(ref _uses), _painter));
        if (!_isHeld)
        {
            _isHeld = true;
            Newcomers.Enqueue(this);
        }

        return image;
    }

    /// <param name="Pixels">The size of the whole raster, of which the image may hold a part.</param>
    /// <param name="Painter">The renderer that used it last; none when it was drawn outside a picture.</param>
    private readonly record struct Raster(
        SKImage Image, SKSizeI Pixels, SKRectI Part, float PixelsPerUnit, long LastUse, object? Painter)
    {
        public long Bytes => (long)Image.Width * Image.Height * 4;
    }
}
