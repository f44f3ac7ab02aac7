/*
 * Reduces pointer events and the Interactable flag to one ControlState that looks can follow. The
 * hover and press handlers store two flags through SetPointer, and UpdateState derives State from
 * them, raising StateChanged only when the result differs. A subclass that overrides OnPointerDown
 * or OnPointerUp must call the base, or the pressed flag is not kept.
 */
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Input;

namespace Tavrin.Engine.Controls;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>Something the player operates with the pointer. It has no looks: those follow <see cref="StateChanged"/>.</summary>
public abstract class Control : Component, IHoverHandler, IPressHandler
{
    private bool _isHovered;
    private bool _isPressed;

    public event Action<ControlState>? StateChanged;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            UpdateState();
        }
    } = true;

    public ControlState State { get; private set; }

    /// <summary>Active and interactable, as is every fade group above.</summary>
    public bool AcceptsInput => IsActive && Interactable && !IsLockedByGroup(SceneObject);

    void IHoverHandler.OnPointerEnter() => SetPointer(isHovered: true, _isPressed);

    void IHoverHandler.OnPointerExit() => SetPointer(isHovered: false, _isPressed);

    public virtual void OnPointerDown(PointerEvent pointer) => SetPointer(_isHovered, isPressed: true);

    public virtual void OnPointerUp(PointerEvent pointer) => SetPointer(_isHovered, isPressed: false);

    protected override void OnSceneCreate() => HitArea.Ensure(SceneObject);

    /// <summary>
    /// Clears both flags, so leaving the hovered or pressed state does not depend on a later exit
    /// or up event.
    /// </summary>
    protected override void OnDeactivate() => SetPointer(isHovered: false, isPressed: false);

    /// <summary>
    /// Climbs the parents until one active, non-interactable group is found; running out of parents
    /// means unlocked.
    /// </summary>
    private static bool IsLockedByGroup(SceneObject? sceneObject) =>
        sceneObject is not null
        && (sceneObject.Find<FadeGroup>() is { IsActive: true, Interactable: false } || IsLockedByGroup(sceneObject.Parent));

    private void SetPointer(bool isHovered, bool isPressed)
    {
        (_isHovered, _isPressed) = (isHovered, isPressed);
        UpdateState();
    }

    private void UpdateState()
    {
        // The order decides: a lock from a group gives Normal, not Disabled, and a press outranks
        // hovering.
        var state = !Interactable ? ControlState.Disabled
            : !AcceptsInput ? ControlState.Normal
            : _isPressed ? ControlState.Pressed
            : _isHovered ? ControlState.Hovered
            : ControlState.Normal;
        if (state != State)
        {
            State = state;
            Guard.Raise(StateChanged, state);
        }
    }
}
