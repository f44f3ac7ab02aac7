/*
 * Notes when the pointer went down and refuses a drag that begins less than a second later; once
 * dragging, the object follows the pointer.
 */
using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.DevTools.Menu;

/// <summary>Lets its object be dragged out of the way after a long press.</summary>
internal sealed class MovableObject : Component, IPressHandler, IDragHandler
{
    private const double DragDelaySeconds = 1;

    private double _pressedAt;

    public void OnPointerDown(PointerEvent pointer) => _pressedAt = Stage.Time.UnscaledElapsed;

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public bool OnBeginDrag(PointerEvent pointer) => Stage.Time.UnscaledElapsed - _pressedAt >= DragDelaySeconds;

    /// <summary>
    /// Moves by the distance from the object's centre to the pointer; the clamp keeps that centre
    /// within the stage.
    /// </summary>
    public void OnDrag(PointerEvent pointer) => SceneObject.WorldPosition +=
        Vector2.Clamp(pointer.Position, Stage.Root.Rect.Min, Stage.Root.Rect.Max) - SceneObject.WorldBounds.Center;

    public void OnEndDrag(PointerEvent pointer)
    {
    }
}
