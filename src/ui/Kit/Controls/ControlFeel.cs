using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// What all controls share: the click sound, and a body that swells under the pointer and gives way to a press.
/// </summary>
internal sealed class ControlFeel(Control control, SceneObject body) : Component, IClickHandler
{
    public bool IsSilent { get; set; }

    /// <summary>
    /// Makes a control of the object. The feel comes first, because a click's listeners may disable the control.
    /// </summary>
    public static T Attach<T>(SceneObject host, SceneObject body, T control) where T : Control
    {
        control.StateChanged += host.Add(new ControlFeel(control, body)).React;
        return host.Add(control);
    }

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (control.AcceptsInput && !IsSilent)
        {
            this.FindService<IClickSound>()?.PlayClick();
        }
    }

    protected override void OnActivate()
    {
        body.KillTweens();
        body.Scale = Vector2.One;
    }

    private void React(ControlState state)
    {
        // A few units rather than a share, so that a wide row moves no more than an icon.
        var growth = state switch
        {
            ControlState.Hovered => 10,
            ControlState.Pressed => -8,
            _ => 0,
        };
        body.KillTweens();
        body.ScaleTo(1 + growth / Math.Max(body.Width, Theme.IconButtonSize), Theme.ReactionTime).Unscaled();
    }
}
