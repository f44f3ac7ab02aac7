using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>What a graphic paints with. It must leave the canvas's clip as it found it.</summary>
public readonly struct DrawContext
{
    private static readonly SKColorFilter Gray = SKColorFilter.CreateColorMatrix(
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ]);

    public required SKCanvas Canvas { get; init; }

    /// <summary>The object's rectangle: from the origin to its size.</summary>
    public required SKRect Bounds { get; init; }

    /// <summary>The canvas's matrix: from the graphic's coordinates to pixels.</summary>
    public required SKMatrix Matrix { get; init; }

    /// <summary>The window's density, without the object's own scale.</summary>
    public required float PixelsPerUnit { get; init; }

    /// <summary>The product of the fade groups above the graphic.</summary>
    public required float Opacity { get; init; }

    public required bool IsGray { get; init; }

    /// <summary>True while the size on screen changes from frame to frame. The graphic is painted again once it rests.</summary>
    public required bool IsScaling { get; init; }

    internal SKPaint SharedPaint { private get; init; }

    /// <summary>Keeps the rasters that the renderer uses within its budget; none outside a renderer's picture.</summary>
    internal RasterBudget? Budget { get; init; }

    /// <summary>
    /// The renderer's one paint, reset to an anti-aliased fill of this colour with opacity and grayscale applied.
    /// It is good until the next call.
    /// </summary>
    public SKPaint Paint(Color color)
    {
        SharedPaint.Reset();
        SharedPaint.IsAntialias = true;
        SharedPaint.Color = color.WithAlpha(color.A * Opacity);
        if (IsGray)
        {
            SharedPaint.ColorFilter = Gray;
        }

        return SharedPaint;
    }
}
