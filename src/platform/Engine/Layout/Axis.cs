/*
 * Lets layout code serve both directions by picking a vector's component through an axis.
 */
using System.Numerics;

namespace Tavrin.Engine.Layout;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

[Flags]
public enum Axes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

public static class AxisExtensions
{
    /// <summary>
    /// Shifting turns Horizontal (0) into flag 1 and Vertical (1) into flag 2, so the two enums
    /// must keep matching values.
    /// </summary>
    public static bool Includes(this Axes axes, Axis axis) => ((int)axes & (1 << (int)axis)) != 0;

    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
}
