using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Rendering;

/// <summary>How and where a graphic stands in the picture. Equal footprints paint equal pixels.</summary>
/// <param name="Masks">A hash of the masks above the graphic.</param>
internal readonly record struct Footprint(Matrix3x2 ToPixels, Vector2 Size, float Opacity, int Version, int Masks, SKRectI Area)
{
    public bool IsScaling { get; init; }

    public Vector2 PixelSize =>
        Size * new Vector2(new Vector2(ToPixels.M11, ToPixels.M12).Length(), new Vector2(ToPixels.M21, ToPixels.M22).Length());
}
