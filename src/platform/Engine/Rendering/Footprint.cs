using System.Numerics;
using SkiaSharp;

namespace Tavrin.Engine.Rendering;

/// <summary>How and where a graphic stands in the picture. Equal footprints paint equal pixels.</summary>
internal readonly record struct Footprint(Matrix3x2 ToPixels, Vector2 Size, float Opacity, int Version, SKRectI Area, bool IsScaling)
{
    public Vector2 PixelSize =>
        Size * new Vector2(new Vector2(ToPixels.M11, ToPixels.M12).Length(), new Vector2(ToPixels.M21, ToPixels.M22).Length());
}
