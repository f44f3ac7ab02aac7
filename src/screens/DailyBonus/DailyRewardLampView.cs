/*
 * Draws a lamp as an unlit and a lit image in one place and lights it by trading their alphas, at
 * once or in a flicker that takes 0.79 s in all.
 */
namespace Tavrin.Solitaire.Screens.DailyBonus;

internal sealed class DailyRewardLampView : Component
{
    private readonly Image _off = Image.Icon(Art.Get("rewards/bulb"), 72, Theme.Muted.Edge);
    private readonly Image _on = Image.Icon("rewards/lamp", 104);

    public static DailyRewardLampView Create()
    {
        var lamp = new SceneObject("Lamp").Add<DailyRewardLampView>();
        return lamp.WithChildren(lamp._off, lamp._on);
    }

    /// <summary>
    /// Sets both alphas outright, so a lamp can be reset to either state.
    /// </summary>
    public void SetLampVisibleInstantly(bool isOn) => (_on.Alpha, _off.Alpha) = isOn ? (1, 0) : (0, 1);

    /// <summary>Flickers into life.</summary>
    public Tween SetLampActiveAnimated() => Tween.Together(
        Tween.InOrder(_on.FadeTo(0.9f, 0.2f), _on.FadeTo(0.6f, 0.1f), _on.FadeTo(1, 0.1f)),
        Tween.InOrder(_off.FadeTo(0.4f, 0.15f), _off.FadeTo(0.6f, 0.5f), _off.FadeTo(0, 0.14f)));
}
