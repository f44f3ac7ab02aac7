/*
 * Lays out the settings popup: three lines with switches, two rows of paired buttons, the wide
 * home button and two links. The controls are properties of the view and Template merely arranges
 * them, so SettingsPopupState works on the very objects that are on screen. The view holds no
 * settings itself; the state sets the switches and subscribes to every control.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Settings;

[ViewAssetKey("SettingsPopupView")]
public sealed class SettingsPopupView : PopupView
{
    /// <summary>
    /// The switches are silent because SettingsPopupState plays the toggle sound itself, after the
    /// change has been applied.
    /// </summary>
    public Toggle Music { get; } = Toggle.Switch("Music").Silent();

    public Toggle Sound { get; } = Toggle.Switch("Sound").Silent();

    public Toggle Haptic { get; } = Toggle.Switch("Haptic").Silent();

    /// <summary>The line of the vibration switch, which only a device that can vibrate shows.</summary>
    public SceneObject? HapticLine { get; private set; }

    public Button Rules { get; } = Button.Secondary("settings.rules", Art.Get("icons/rules"));

    public Button Statistics { get; } = Button.Secondary("settings.statistics", Art.Get("icons/statistics"));

    public Button Home { get; } = Button.Primary("settings.home", Art.Get("icons/home"));

    public Button Support { get; } = Button.Secondary("settings.support", Art.Get("icons/support"));

    public Button RateUs { get; } = Button.Secondary("settings.rate_us", Art.Get("icons/star"));

    public Button Terms { get; } = Button.Link("settings.terms");

    public Button Privacy { get; } = Button.Link("settings.privacy");

    /// <summary>
    /// HapticLine is assigned in the middle of the layout: the assignment yields the new line,
    /// which goes into the column and stays reachable, so that the state can hide it with its sign
    /// and caption.
    /// </summary>
    public static SceneObject Template() => Popup.Create<SettingsPopupView>(view => Panel.Titled(
        "settings.title",
        Column.Of(
            ListRow.Of(Sign("icons/music-on"), "settings.music", view.Music),
            ListRow.Of(Sign("icons/sound-on"), "settings.sound", view.Sound),
            view.HapticLine = ListRow.Of(Sign("icons/vibration"), "settings.haptic", view.Haptic)).Spaced(Theme.SmallGap),
        EvenCaptions.On(Column.Of(
            Row.InReadingOrder(view.Rules, view.Statistics).Spaced(Theme.SmallGap),
            Row.InReadingOrder(view.Support, view.RateUs).Spaced(Theme.SmallGap))),
        view.Home.Wide(),
        Row.InReadingOrder(view.Terms, view.Privacy).Spaced(Theme.SmallGap)));

    private static Image Sign(string icon) => Image.Icon(Art.Get(icon), tint: Theme.Teal.Face);
}
