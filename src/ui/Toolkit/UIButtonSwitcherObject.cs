using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>A button with two looks. Its owner decides which one shows.</summary>
public sealed class UIButtonSwitcherObject(Button button, SceneObject? on, SceneObject? off) : Component
{
    public event Action? ClickedEvent;

    /// <summary>Shows exactly one of the two looks; without both of them nothing changes.</summary>
    public void SetState(bool isOn)
    {
        if (on is null || off is null || on.IsDestroyed || off.IsDestroyed)
        {
            EngineLog.Error("State Sprites is NULL");
            return;
        }

        (on.Active, off.Active) = (isOn, !isOn);
    }

    protected override void OnSceneCreate() => button.Clicked += OnClick;

    protected override void OnDestroyed() => button.Clicked -= OnClick;

    private void OnClick() => ClickedEvent?.Invoke();
}
