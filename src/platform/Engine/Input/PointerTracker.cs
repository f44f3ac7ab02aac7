/*
 * Follows one press from button down to release and resolves each step to the nearest object
 * upward that has a suitable handler. Press ends whatever gesture is still open, then remembers
 * who may get the release, the click and the drag. Move offers the drag once the pointer has
 * travelled far enough, and from then on feeds the handler that took it. Release ends the gesture
 * before it clicks. UpdateHover works apart from this, except that a running drag suppresses
 * hovering.
 */
using System.Numerics;

namespace Tavrin.Engine.Input;

/// <summary>Turns the pointer's moves and its one button into hovers, presses, clicks and drags.</summary>
internal sealed class PointerTracker(HitTester hitTester)
{
    /// <summary>Canvas units that a pressed pointer travels before it drags.</summary>
    private const float DragThreshold = 16;

    private PointerEvent _pointer;
    private bool _isInside;
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _clickCandidate;
    private SceneObject? _dragCandidate;
    private Component? _dragging;

    public Vector2 Position => _pointer.Position;

    /// <summary>The object under the pointer.</summary>
    public SceneObject? Target => _isInside ? hitTester.Topmost(Position) : null;

    public void Move(Vector2 position)
    {
        _isInside = true;
        // The right side still reads the old Position, so a move from (10, 0) to (14, 0) gives a
        // Delta of (4, 0).
        _pointer = _pointer with { Position = position, Delta = position - Position };
        if (_dragCandidate is not null && Vector2.Distance(position, _pointer.PressPosition) >= DragThreshold)
        {
            OfferDrag();
        }

        // A drag taken just above gets its first OnDrag from this same move.
        if (_dragging is IDragHandler handler && _dragging.IsActive)
        {
            Guard.Run(static drag => drag.handler.OnDrag(drag._pointer), (handler, _pointer));
        }
    }

    public void Leave() => _isInside = false;

    public void Press(SceneObject? target)
    {
        // A release that never arrived must not leave a drag hanging.
        EndGesture();
        _pointer = _pointer with { PressPosition = Position, Delta = Vector2.Zero };
        _clickCandidate = target.Nearest<IClickHandler>();
        _dragCandidate = target.Nearest<IDragHandler>();
        _pressed = target.Nearest<IPressHandler>();
        _pressed.Tell<IPressHandler>(handler => handler.OnPointerDown(_pointer));
    }

    public void Release()
    {
        // Looked up before EndGesture clears the candidate. A drag that was taken has already
        // cleared it, so its release clicks nothing.
        var clicked = Target.Nearest<IClickHandler>() == _clickCandidate ? _clickCandidate : null;
        EndGesture();
        Click(clicked);
    }

    public void Click(SceneObject? target) =>
        target.Nearest<IClickHandler>().Tell<IClickHandler>(handler => handler.OnClick(_pointer));

    /// <summary>Also needed for a pointer that lies still, since the scene moves under it.</summary>
    public void UpdateHover()
    {
        var hovered = _dragging is null ? Target.Nearest<IHoverHandler>() : null;
        if (hovered != _hovered)
        {
            _hovered.Tell<IHoverHandler>(static handler => handler.OnPointerExit());
            _hovered = hovered;
            _hovered.Tell<IHoverHandler>(static handler => handler.OnPointerEnter());
        }
    }

    private void OfferDrag()
    {
        var first = _dragCandidate;
        // Cleared first, so that one press offers its drag only once, even when everybody refuses.
        _dragCandidate = null;
        for (var candidate = first;
            candidate is not null && _dragging is null;
            candidate = candidate.Parent.Nearest<IDragHandler>())
        {
            // Once a handler has accepted, ??= skips the question for the object's other handlers.
            candidate.Tell<IDragHandler>(handler => _dragging ??= handler.OnBeginDrag(_pointer) ? (Component)handler : null);
        }

        if (_dragging is not null)
        {
            EndPress();
        }
    }

    private void EndPress()
    {
        var pressed = _pressed;
        (_pressed, _clickCandidate) = (null, null);
        pressed.Tell<IPressHandler>(handler => handler.OnPointerUp(_pointer));
    }

    private void EndGesture()
    {
        EndPress();
        var dragging = _dragging;
        (_dragging, _dragCandidate) = (null, null);
        // An inactive handler still hears the end of its drag, though Move skips it; a destroyed
        // one does not.
        if (dragging is IDragHandler handler && !dragging.IsDestroyed)
        {
            Guard.Run(handler.OnEndDrag, _pointer);
        }
    }
}
