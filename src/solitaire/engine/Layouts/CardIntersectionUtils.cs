/*
 * Tells whether two tilted cards overlap, by the separating axis test. Each card becomes four
 * corners, and both shapes are projected onto the normal of every edge; one gap between the
 * projections proves them apart. The edges of both shapes are tried, since the gap may show along
 * only one shape's edges.
 */
using System.Numerics;

namespace Tavrin.Solitaire.Rules.Layouts;

public static class CardIntersectionUtils
{
    /// <summary>Whether two cards of one size overlap or touch. Rotations are in degrees.</summary>
    public static bool AreIntersecting(Vector2 centerA, float rotationA, Vector2 centerB, float rotationB, Vector2 size)
    {
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        BuildRectCorners(centerA, rotationA, size, a);
        BuildRectCorners(centerB, rotationB, size, b);
        return ArePolygonsIntersecting(a, b);
    }

    /// <summary>
    /// Fills the first four places of the span in order around the card, so that neighbours form
    /// edges. Size (2, 4) at the origin, turned by 90, puts the first corner (-1, -2) at about (2,
    /// -1).
    /// </summary>
    public static void BuildRectCorners(Vector2 center, float rotation, Vector2 size, Span<Vector2> corners)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180));
        var half = size / 2;
        corners[0] = Place(-half.X, -half.Y);
        corners[1] = Place(half.X, -half.Y);
        corners[2] = Place(half.X, half.Y);
        corners[3] = Place(-half.X, half.Y);

        Vector2 Place(float x, float y) => center + new Vector2(x * cos - y * sin, x * sin + y * cos);
    }

    /// <summary>Two convex shapes are apart exactly when a line along one of their edges passes between them.</summary>
    public static bool ArePolygonsIntersecting(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            // The normal needs no unit length, because both shapes are measured along the same
            // one.
            var axis = new Vector2(edge.Y, -edge.X);
            var (min, max) = Project(polygon, axis);
            var (otherMin, otherMax) = Project(other, axis);
            // Strict comparison makes touching count as overlap: ranges 0 to 2 and 2 to 4 leave no
            // gap.
            if (max < otherMin || otherMax < min)
            {
                return true;
            }
        }

        return false;
    }

    private static (double Min, double Max) Project(ReadOnlySpan<Vector2> polygon, Vector2 axis)
    {
        var (min, max) = (double.MaxValue, double.MinValue);
        foreach (var corner in polygon)
        {
            double distance = Vector2.Dot(corner, axis);
            (min, max) = (Math.Min(min, distance), Math.Max(max, distance));
        }

        return (min, max);
    }
}
