namespace Tavrin.Solitaire.UI.Skus;

/// <summary>How a <see cref="GenericUISkuItem"/> shows its amount.</summary>
public sealed record GenericSKUItemParam
{
    public enum CounterPositions
    {
        Bottom,
        BottomRight,
        BottomLeft,
        Left,
        Right,
        Top,
        TopRight,
        TopLeft,
    }

    public CounterPositions CounterPosition { get; init; }

    /// <summary>Below 1 the counter moves towards the icon.</summary>
    public float ShiftCoeffX { get; init; } = 0.8f;

    /// <inheritdoc cref="ShiftCoeffX"/>
    public float ShiftCoeffY { get; init; } = 0.8f;

    public bool TextEnable { get; init; } = true;

    public float TextSizeMax { get; init; } = 80;

    public Color TextColor { get; init; } = Color.White;

    /// <summary>Replaces the dark outline.</summary>
    public TextOutline? TextOutline { get; init; }

    public bool InfinityEnable { get; init; } = true;

    public Sprite? InfinitySprite { get; init; }

    /// <summary>Whether the icon breathes.</summary>
    public bool AnimationOn { get; init; }

    /// <summary>When false, the counter stays where it is.</summary>
    public bool AutoCanvasUpdate { get; init; } = true;

    /// <summary>On which side of the icon the counter lies: -1, 0 or 1 on each axis.</summary>
    internal Vector2 Side => CounterPosition switch
    {
        CounterPositions.Bottom => new(0, -1),
        CounterPositions.BottomRight => new(1, -1),
        CounterPositions.BottomLeft => new(-1, -1),
        CounterPositions.Left => new(-1, 0),
        CounterPositions.Right => new(1, 0),
        CounterPositions.Top => new(0, 1),
        CounterPositions.TopRight => new(1, 1),
        _ => new(-1, 1),
    };
}
