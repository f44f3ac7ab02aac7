namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>A button with two looks. Its owner decides which one shows.</summary>
public sealed class UIButtonSwitcherObject(Button button, SceneObject on, SceneObject off) : Component
{
    public event Action? ClickedEvent;

    public void SetState(bool isOn) => (on.Active, off.Active) = (isOn, !isOn);

    protected override void OnSceneCreate() => button.Clicked += OnClick;

    protected override void OnDestroyed() => button.Clicked -= OnClick;

    private void OnClick() => ClickedEvent?.Invoke();
}
