using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>The rasters of one sprite, the most recently used last. The caller locks it while it uses one.</summary>
internal sealed class RasterCache(Vector2 nativeSize, Action<SKCanvas> drawing) : IDisposable
{
    private const int MostRasters = 8;
    private const int LongestSide = 4096;

    /// <summary>While its size is animated, a raster may be blown up this much before a larger one is made.</summary>
    private const float MostMagnification = 1.5f;

    private readonly List<(SKImage Image, float PixelsPerUnit)> _rasters = [];
    private bool _isDisposed;

    /// <summary>A raster for showing the sprite at this size in the context's coordinates.</summary>
    public SKImage? Get(in DrawContext context, Vector2 size)
    {
        var matrix = context.Matrix;
        var scale = new Vector2(new Vector2(matrix.ScaleX, matrix.SkewY).Length(), new Vector2(matrix.SkewX, matrix.ScaleY).Length());
        var wanted = ToPixels(size * scale);
        if (_isDisposed || wanted.Width == 0 || wanted.Height == 0)
        {
            return null;
        }

        var index = context.IsScaling ? FindNearest(wanted) : FindExact(wanted);
        if (index < 0)
        {
            // Something that grows mostly comes to rest unscaled, so that is the raster to have.
            var pixels = context.IsScaling ? ToPixels(size * Vector2.Max(scale, new Vector2(context.PixelsPerUnit))) : wanted;
            return Add(pixels, context.PixelsPerUnit);
        }

        var found = _rasters[index];
        _rasters.RemoveAt(index);
        _rasters.Add(found);
        return found.Image;
    }

    public void Dispose()
    {
        _isDisposed = true;
        _rasters.ForEach(raster => raster.Image.Dispose());
        _rasters.Clear();
    }

    private static SKSizeI ToPixels(Vector2 size) =>
        new(Math.Clamp((int)MathF.Round(size.X), 0, LongestSide), Math.Clamp((int)MathF.Round(size.Y), 0, LongestSide));

    private int FindExact(SKSizeI wanted)
    {
        var index = _rasters.Count - 1;
        while (index >= 0 && (_rasters[index].Image.Width != wanted.Width || _rasters[index].Image.Height != wanted.Height))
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
            var magnification = Math.Max((float)wanted.Width / image.Width, (float)wanted.Height / image.Height);
            var distance = Math.Abs(MathF.Log(magnification));
            if (magnification <= MostMagnification && distance < nearestDistance)
            {
                (nearest, nearestDistance) = (index, distance);
            }
        }

        return nearest;
    }

    private SKImage Add(SKSizeI pixels, float pixelsPerUnit)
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

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        surface.Canvas.Scale(pixels.Width / nativeSize.X, pixels.Height / nativeSize.Y);
        drawing(surface.Canvas);
        _rasters.Add((surface.Snapshot(), pixelsPerUnit));
        return _rasters[^1].Image;
    }
}
