using System.Numerics;

namespace Tavrin.Packer.Levels;

/// <summary>A card of a shape. Angles are in degrees and run clockwise from twelve o'clock.</summary>
internal readonly record struct Slot(Vector2 Position, float Tilt = 0)
{
    public Slot Turned(float angle) =>
        new(Vector2.Transform(Position, Matrix3x2.CreateRotation(float.DegreesToRadians(-angle))), Tilt + angle);

    /// <summary>In whole units, and never upside down: a card covers the same ground either way up.</summary>
    public Slot Tidied()
    {
        var tilt = MathF.Round(MathF.IEEERemainder(Tilt, 180));

        // Adding zero turns a negative zero into a plain one.
        return new Slot(Vector2.Round(Position) + Vector2.Zero, tilt + 0);
    }
}
