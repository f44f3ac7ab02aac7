using System.Numerics;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Input;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Controls;

/// <summary>
/// Makes its object a window onto a longer child, moved by drag and wheel. The content is anchored at the top or left
/// edge and stretched across; its length is its own.
/// </summary>
public class ScrollView : Component, IDragHandler, IWheelHandler
{
    /// <summary>Per second, a coasting view keeps e to the minus this of its speed.</summary>
    private const float Friction = 6;
    private const float RestingSpeed = 8;
    private const float UnitsPerNotch = 180;

    private float _offset;
    private float _offsetInLastFrame;

    public ScrollView(SceneObject content, Axis direction = Axis.Vertical)
    {
        (Content, Direction) = (content, direction);
        var length = content.Size.Along(direction);
        var edge = Anchor.TopLeft.Along(direction);
        content.AnchorMin = Anchor.BottomLeft.With(direction, edge);
        content.AnchorMax = Anchor.TopRight.With(direction, edge);
        content.Pivot = Anchor.Center.With(direction, edge);
        content.SizeDelta = Vector2.Zero.With(direction, length);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The content moved.</summary>
    public event Action? Scrolled;

    public SceneObject Content { get; }

    public Axis Direction { get; }

    /// <summary>Whether the content coasts on after a drag.</summary>
    public bool Inertia { get; init; } = true;

    /// <summary>The change of <see cref="Offset"/> per second.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    public float MaxOffset => Math.Max(0, Content.Size.Along(Direction) - SceneObject.Size.Along(Direction));

    /// <summary>How much of the content lies before the view's top or left edge. Setting it ends any coasting.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            Velocity = 0;
            MoveTo(value);
        }
    }

    /// <summary>0 at the bottom or left end, 1 at the top or right end.</summary>
    public float NormalizedPosition
    {
        get => FromOrigin(MaxOffset > 0 ? _offset / MaxOffset : 0);
        set => Offset = FromOrigin(value) * MaxOffset;
    }

    /// <summary>A new object that scrolls the content.</summary>
    public static SceneObject Around(SceneObject content, Axis direction = Axis.Vertical) =>
        new SceneObject("Scroll").WithChildren(content).With(new ScrollView(content, direction));

    public virtual bool OnBeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        Velocity = 0;
        return IsDragging = MaxOffset > 0 && travel.Along(Direction) * 2 >= travel.X + travel.Y;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (SceneObject.ToLocal(pointer.Position) - SceneObject.ToLocal(pointer.Position - pointer.Delta) is { } delta)
        {
            MoveTo(_offset + (Direction == Axis.Vertical ? delta.Y : -delta.X));
        }
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        Velocity = Inertia ? Velocity : 0;
    }

    public virtual void OnWheel(float notches) => Velocity -= notches * UnitsPerNotch * Friction;

    protected override void OnSceneCreate()
    {
        HitArea.Ensure(SceneObject);
        _ = SceneObject.Find<Mask>() ?? SceneObject.Add<Mask>();
    }

    protected override void OnDeactivate() => (IsDragging, Velocity) = (false, 0);

    protected override void OnLateFrame()
    {
        var seconds = Stage.Time.UnscaledDeltaTime;
        if (IsDragging)
        {
            // Smoothed, as pointer events do not come evenly with the frames.
            Velocity = seconds > 0
                ? float.Lerp(Velocity, (_offset - _offsetInLastFrame) / seconds, Math.Min(1, seconds * 15))
                : Velocity;
        }
        else
        {
            var remaining = Velocity * MathF.Exp(-Friction * seconds);
            var wanted = _offset + (Velocity - remaining) / Friction;
            MoveTo(wanted);
            Velocity = _offset == wanted && Math.Abs(remaining) > RestingSpeed ? remaining : 0;
        }

        _offsetInLastFrame = _offset;
    }

    private float FromOrigin(float share) => Direction == Axis.Vertical ? 1 - share : share;

    private void MoveTo(float offset)
    {
        offset = Math.Clamp(offset, 0, MaxOffset);
        if (offset != _offset)
        {
            _offset = offset;
            Content.AnchoredPosition = Direction == Axis.Vertical ? new Vector2(0, offset) : new Vector2(-offset, 0);
            Guard.Raise(Scrolled);
        }
    }
}
