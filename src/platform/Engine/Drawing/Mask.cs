namespace Tavrin.Engine.Drawing;

/// <summary>Clips everything below its object to the object's rectangle, for the eye and for the pointer.</summary>
public sealed class Mask : Component
{
    public float CornerRadius { get; init; }
}
