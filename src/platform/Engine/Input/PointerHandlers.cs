using System.Numerics;

namespace Tavrin.Engine.Input;

/// <summary>The pointer on the canvas.</summary>
/// <param name="Delta">Its travel since the previous event.</param>
/// <param name="PressPosition">Where the button last went down.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);

// A pointer event goes from the graphic under the pointer up to the nearest object with an active handler of its kind,
// and there to every such handler.

public interface IHoverHandler
{
    void OnPointerEnter();

    void OnPointerExit();
}

public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>The press is over: the button went up, or a drag took the pointer.</summary>
    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler
{
    /// <summary>
    /// Answers whether it takes the drag. A refused drag is offered further up, and when nobody takes it,
    /// it can still end in a click.
    /// </summary>
    bool OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <param name="notches">Positive when the wheel turns away from the player.</param>
    void OnWheel(float notches);
}
