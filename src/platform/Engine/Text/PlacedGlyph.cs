using System.Numerics;
using Tavrin.Engine.Drawing;

namespace Tavrin.Engine.Text;

/// <summary>A visible glyph in a label's drawing coordinates.</summary>
/// <param name="Origin">Its left end on the baseline.</param>
/// <param name="Angle">Clockwise about the origin, in radians.</param>
internal readonly record struct PlacedGlyph(
    ShapedGlyph Shape, Vector2 Origin, float Width, float Size, Color? Color, float Angle = 0)
{
    /// <summary>In ems.</summary>
    private const float CapitalHeight = 0.714f;

    public Vector2 Extent => new(Width, CapitalHeight * Size);

    public Vector2 Center => Origin + Extent * new Vector2(0.5f, -0.5f);

    public PlacedGlyph In(GlyphPose pose)
    {
        var angle = -float.DegreesToRadians(pose.Rotation);
        var origin = Vector2.Transform(Origin, Matrix3x2.CreateRotation(angle, Center));
        return this with { Origin = origin + pose.Offset * new Vector2(1, -1), Angle = angle };
    }
}
