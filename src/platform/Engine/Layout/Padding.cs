namespace Tavrin.Engine.Layout;

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float all) : this(all, all, all, all)
    {
    }

    public Padding(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    /// <summary>The edge where a row or a column begins: left or top.</summary>
    public float Begin(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public float End(Axis axis) => axis == Axis.Horizontal ? Right : Bottom;

    public float Total(Axis axis) => Begin(axis) + End(axis);
}
