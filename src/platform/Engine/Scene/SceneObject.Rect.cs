using System.Numerics;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine;

// The rectangle. Anchors are fractions of the parent's rectangle and the pivot is a fraction of the own one,
// both from the lower left corner. The pivot is the origin of the local space: the object turns and scales about it.
public sealed partial class SceneObject
{
    private Vector2 _size;

    public Vector2 AnchorMin { get; set => SetAndResize(ref field, value); } = Anchor.Center;

    public Vector2 AnchorMax { get; set => SetAndResize(ref field, value); } = Anchor.Center;

    /// <summary>How much larger the rectangle is than the area between its anchors.</summary>
    public Vector2 SizeDelta { get; set => SetAndResize(ref field, value); }

    public Vector2 Pivot { get; set => SetAndRepaint(ref field, value); } = Anchor.Center;

    /// <summary>Where the pivot lies, counted from the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => SetAndRepaint(ref field, value); }

    public Vector2 Scale { get; set => SetAndRepaint(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set => SetAndRepaint(ref field, value); }

    /// <summary>
    /// Whether the object turns about its pivot and comes back to the same poses: the renderer then takes it to cover the
    /// circle that it sweeps, and keeps each pose's picture.
    /// </summary>
    internal bool TurnsInPlace { get; set => SetAndRepaint(ref field, value); }

    /// <summary>Setting it keeps the anchors and the pivot's place.</summary>
    public Vector2 Size
    {
        get => _size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => _size.X;
        set => SizeDelta = SizeDelta with { X = value - AnchorSpan.X };
    }

    public float Height
    {
        get => _size.Y;
        set => SizeDelta = SizeDelta with { Y = value - AnchorSpan.Y };
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Rect => new(-_size * Pivot, _size);

    /// <summary>The lower left corner, counted from the lower left anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner, counted from the upper right anchor. Setting it leaves the opposite corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>Where the pivot lies in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + AnchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    /// <summary>Where the pivot lies on the canvas.</summary>
    public Vector2 WorldPosition
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent is null ? value : Parent.ToLocal(value) ?? LocalPosition;
    }

    public float WorldRotation
    {
        get => Rotation + (Parent?.WorldRotation ?? 0);
        set => Rotation = value - (Parent?.WorldRotation ?? 0);
    }

    /// <summary>The product of the scales from the root down. Below a scale of 0 it cannot be set.</summary>
    public Vector2 WorldScale
    {
        get => Scale * (Parent?.WorldScale ?? Vector2.One);
        set
        {
            var outer = Parent?.WorldScale ?? Vector2.One;
            Scale = outer.X == 0 || outer.Y == 0 ? Scale : value / outer;
        }
    }

    /// <summary>The smallest upright rectangle on the canvas that holds this one.</summary>
    public Rect WorldBounds => Rect.Transform(LocalToWorld);

    public Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    internal Matrix3x2 LocalToParent
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0, 1) : float.SinCosPi(Rotation / 180);
            var position = LocalPosition;
            return new Matrix3x2(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, position.X, position.Y);
        }
    }

    private Vector2 AnchorSpan => Parent is null ? Vector2.Zero : Parent._size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : Parent._size * (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) - Parent.Pivot);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A canvas point in the object's own space; null while the object is scaled flat.</summary>
    public Vector2? ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var worldToLocal) ? Vector2.Transform(worldPoint, worldToLocal) : null;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        AnchoredPosition = min + (max - min) * Pivot;
        SizeDelta = max - min;
    }

    private void SetAndRepaint<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            InvalidatePicture();
        }
    }

    private void SetAndResize(ref Vector2 field, Vector2 value)
    {
        SetAndRepaint(ref field, value);
        RefreshSize();
    }

    private void RefreshSize()
    {
        var size = AnchorSpan + SizeDelta;
        if (size == _size)
        {
            return;
        }

        _size = size;
        InvalidatePicture();
        InvalidateLayout();
        for (var index = 0; index < _children.Count; index++)
        {
            _children[index].RefreshSize();
        }

        for (var index = 0; index < _components.Count; index++)
        {
            _components[index].RectResized();
        }
    }
}
