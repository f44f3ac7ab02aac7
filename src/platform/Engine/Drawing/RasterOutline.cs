using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// Where a raster can leave paint when it is drawn turned or scaled with smoothing: around its pixels that are not clear, as
/// far as smoothing reaches from them. Every sample outside it is clear and leaves the canvas as it was, so a drawing kept
/// within it paints the same pixels, and samples only those that can show.
/// </summary>
/// <param name="Path">A convex outline in the raster's pixels.</param>
/// <param name="ClearEdge">How many rows and columns along each edge of the raster are all clear.</param>
internal sealed record RasterOutline(SKPath Path, int ClearEdge) : IDisposable
{
    /// <summary>Smoothing blends the four pixels nearest to a sample: one pixel's reach, and half a pixel to spare.</summary>
    private const float Reach = 1.5f;

    /// <summary>
    /// The most of a raster's pixels to a pixel of the canvas for which the outline is used. A raster drawn much smaller than
    /// its size was seen to paint other pixels once its drawn edge was not smoothed, so that is left to the plain drawing.
    /// </summary>
    private const float MostDensity = 1.5f;

    /// <summary>
    /// Whether the outline holds for drawing at this many of the raster's pixels to a pixel of the canvas. The drawn
    /// rectangle's edge is smoothed across a pixel of the canvas, and there, too, the samples must be clear.
    /// </summary>
    public bool Holds(float rasterPixelsPerPixel) =>
        rasterPixelsPerPixel <= MostDensity && ClearEdge >= rasterPixelsPerPixel + 1;

    public void Dispose() => Path.Dispose();

    /// <summary>The outline of a raster; null where it has no clear pixels along its edges or its pixels are not 8-bit.</summary>
    public static RasterOutline? Of(SKImage raster)
    {
        using var pixmap = raster.PeekPixels();
        if (pixmap is null || pixmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)
            || pixmap.Width < 3 || pixmap.Height < 3)
        {
            return null;
        }

        var (width, height, rowBytes) = (pixmap.Width, pixmap.Height, pixmap.RowBytes);
        var bytes = pixmap.GetPixelSpan();
        if (!IsEdgeClear(bytes, width, height, rowBytes))
        {
            return null;
        }

        List<SKPoint> corners = [];
        var (firstRow, lastRow, clearLeft, clearRight) = (-1, -1, width, width);
        for (var y = 0; y < height; y++)
        {
            var row = bytes.Slice(y * rowBytes, width * 4);
            var first = 0;
            while (first < width && row[first * 4 + 3] == 0)
            {
                first++;
            }

            if (first == width)
            {
                continue;
            }

            var last = width - 1;
            while (row[last * 4 + 3] == 0)
            {
                last--;
            }

            (firstRow, lastRow) = (firstRow < 0 ? y : firstRow, y);
            (clearLeft, clearRight) = (Math.Min(clearLeft, first), Math.Min(clearRight, width - 1 - last));
            foreach (var x in (ReadOnlySpan<int>)[first, last])
            {
                corners.Add(new SKPoint(x + 0.5f - Reach, y + 0.5f - Reach));
                corners.Add(new SKPoint(x + 0.5f - Reach, y + 0.5f + Reach));
                corners.Add(new SKPoint(x + 0.5f + Reach, y + 0.5f - Reach));
                corners.Add(new SKPoint(x + 0.5f + Reach, y + 0.5f + Reach));
            }
        }

        var clearEdge = firstRow < 0 ? 0 : Math.Min(Math.Min(clearLeft, clearRight), Math.Min(firstRow, height - 1 - lastRow));
        if (clearEdge == 0)
        {
            return null;
        }

        using var outline = new SKPathBuilder();
        outline.AddPoly(ConvexHull(corners), close: true);
        return new RasterOutline(outline.Detach(), clearEdge);
    }

    /// <summary>Whether the outermost rows and columns are all clear: most rasters are not, and are told at a glance.</summary>
    private static bool IsEdgeClear(ReadOnlySpan<byte> bytes, int width, int height, int rowBytes)
    {
        for (var x = 0; x < width; x++)
        {
            if (bytes[x * 4 + 3] != 0 || bytes[(height - 1) * rowBytes + x * 4 + 3] != 0)
            {
                return false;
            }
        }

        for (var y = 0; y < height; y++)
        {
            if (bytes[y * rowBytes + 3] != 0 || bytes[y * rowBytes + (width - 1) * 4 + 3] != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The corners of the smallest convex polygon around the points, clockwise on screen.</summary>
    private static SKPoint[] ConvexHull(List<SKPoint> points)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new SKPoint[2 * points.Count];
        var count = 0;
        // The lower chain from left to right, then the upper one back; a point that does not turn the same way is dropped.
        for (var pass = 0; pass < 2; pass++)
        {
            var start = count;
            for (var index = 0; index < points.Count; index++)
            {
                var point = points[pass == 0 ? index : points.Count - 1 - index];
                while (count >= start + 2 && Cross(hull[count - 2], hull[count - 1], point) <= 0)
                {
                    count--;
                }

                hull[count++] = point;
            }

            count--;
        }

        return hull[..count];
    }

    private static float Cross(SKPoint origin, SKPoint a, SKPoint b) =>
        (a.X - origin.X) * (b.Y - origin.Y) - (a.Y - origin.Y) * (b.X - origin.X);
}
