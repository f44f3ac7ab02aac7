using System.Numerics;

namespace Tavrin.Engine;

/// <summary>
/// How the canvas lies in a window of this many pixels. The canvas has its origin at the centre and y up,
/// and at least <see cref="ReferenceSize"/> of it is visible.
/// </summary>
public readonly record struct Viewport(int PixelWidth, int PixelHeight)
{
    private const float WidestLayoutAspect = 3f / 4;

    public static Vector2 ReferenceSize => new(1080, 1920);

    public float PixelsPerUnit => Math.Min(PixelWidth / ReferenceSize.X, PixelHeight / ReferenceSize.Y);

    /// <summary>The whole window in canvas units: what a backdrop has to fill.</summary>
    public Vector2 VisibleSize => new Vector2(PixelWidth, PixelHeight) / PixelsPerUnit;

    /// <summary>The part of the window that screens are laid out in: all of it, but no wider than 3:4.</summary>
    public Vector2 LayoutSize => VisibleSize with { X = Math.Min(VisibleSize.X, VisibleSize.Y * WidestLayoutAspect) };

    /// <summary>Maps canvas units to pixels counted from the window's top left corner.</summary>
    public Matrix3x2 CanvasToPixels => new(PixelsPerUnit, 0, 0, -PixelsPerUnit, PixelWidth / 2f, PixelHeight / 2f);

    public Vector2 ToPixels(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToPixels);

    public Vector2 ToCanvas(Vector2 pixel) => new Vector2(pixel.X - PixelWidth / 2f, PixelHeight / 2f - pixel.Y) / PixelsPerUnit;
}
