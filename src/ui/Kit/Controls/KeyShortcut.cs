using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// A key that stands for a click on this object: only while a click at its middle would reach it, so never through a popup
/// that covers it, and with all that the click does there, costs and refusals alike.
/// </summary>
/// <param name="press">What the key does instead of the click; by default it clicks what lies at the middle, such as the
/// button in a slot.</param>
public sealed class KeyShortcut(Key key, Action? press = null) : Component
{
    protected override void OnActivate() => Stage.Input.ShortcutPressed += OnShortcut;

    protected override void OnDeactivate() => Stage.Input.ShortcutPressed -= OnShortcut;

    private void OnShortcut(Key pressed)
    {
        var middle = SceneObject.ToWorld(SceneObject.Rect.Center);
        if (pressed != key || Stage.Input.HitTest(middle) is not [var topmost, ..] || !topmost.IsSelfOrBelow(SceneObject))
        {
            return;
        }

        if (press is null)
        {
            Stage.Input.SendClick(topmost);
        }
        else
        {
            press();
        }
    }
}
