using System.Numerics;

namespace Tavrin.Contracts.Levels;

/// <summary>A slot that can be moved and turned. Two slots in the same place are still two slots.</summary>
public sealed class CardPositionInfo(Vector2 position = default, float rotation = 0) : ICardInfo
{
    public CardPositionInfo(ICardInfo other) : this(other.Position, other.Rotation)
    {
    }

    public Vector2 Position { get; set; } = position;

    public float Rotation { get; set; } = rotation;
}
