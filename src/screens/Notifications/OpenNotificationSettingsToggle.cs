/*
 * Keeps one boolean and shows it by cross-fading two looks laid over the same button. Create wires
 * the button and both fade groups, and a click goes through isOn, which stores the value, tells
 * listeners and fades.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.Screens.Notifications;

/// <summary>A switch with two looks that fade into each other; a click turns it over.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members keep the names of the toggle they stand in for.")]
public sealed class OpenNotificationSettingsToggle : Component
{
    private const float FadeTime = 0.4f;

    private Button? _interactable;
    private FadeGroup? _onGroup;
    private FadeGroup? _offGroup;
    private bool _toggleValue;

    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _toggleValue;
        set
        {
            if (value != _toggleValue)
            {
                // Stored before the event, so a listener that reads isOn sees the new value, and
                // one that sets the same value again starts no loop.
                _toggleValue = value;
                onValueChanged?.Invoke(value);
                AnimateScroll();
            }
        }
    }

    public static OpenNotificationSettingsToggle Create(SceneObject onLook, SceneObject offLook)
    {
        var button = Button.Around("NotificationsSwitch", new SceneObject("Looks").WithChildren(onLook, offLook));
        var toggle = button.SceneObject.Add<OpenNotificationSettingsToggle>();
        (toggle._interactable, toggle._onGroup, toggle._offGroup) = (button, onLook.Add<FadeGroup>(), offLook.Add<FadeGroup>());
        return toggle;
    }

    /// <summary>
    /// For showing a value that is already known elsewhere: it fades like isOn but raises no event.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        if (value != _toggleValue)
        {
            _toggleValue = value;
            AnimateScroll();
        }
    }

    public void AnimateScroll()
    {
        _onGroup?.FadeTo(_toggleValue ? 1 : 0, FadeTime);
        _offGroup?.FadeTo(_toggleValue ? 0 : 1, FadeTime);
    }

    protected override void OnSceneCreate()
    {
        _interactable?.Clicked += () => isOn = !isOn;
        // Matches the initial false of _toggleValue, for which no fade is ever played.
        _onGroup?.Alpha = 0;
        _offGroup?.Alpha = 1;
    }
}
