using System.Numerics;

namespace Tavrin.Contracts.Levels;

/// <summary>A slot of a layout: the place of one card.</summary>
public interface ICardInfo
{
    /// <summary>The centre of the card, in whole layout units.</summary>
    Vector2 Position { get; }

    /// <summary>Degrees, counter-clockwise.</summary>
    float Rotation { get; }
}
