using Tavrin.Engine.Input;

namespace Tavrin.Engine.Controls;

public class Toggle : Control, IClickHandler
{
    private bool _isOn;

    /// <summary>The value changed, other than through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The value changed in any way: for the toggle's looks.</summary>
    public event Action<bool>? Switched;

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            field?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (AcceptsInput)
        {
            IsOn = !IsOn || Group is not null;
        }
    }

    protected override void OnDestroyed() => Group = null;

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn)
        {
            return;
        }

        _isOn = isOn;
        if (isOn)
        {
            Group?.Members.Find(other => other != this && other.IsOn)?.Set(false, notify);
        }

        Guard.Raise(Switched, isOn);
        Guard.Raise(notify ? ValueChanged : null, isOn);
    }
}

/// <summary>Toggles of which at most one is on; a click cannot turn that one off.</summary>
public sealed class ToggleGroup
{
    internal List<Toggle> Members { get; } = [];
}
