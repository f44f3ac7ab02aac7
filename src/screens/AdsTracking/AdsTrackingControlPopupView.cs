/*
 * Builds the popup's panel and exposes clicks on its two buttons as disposable subscriptions. The
 * view only lays out and reports; whoever subscribes decides what a click does and disposes the
 * subscription when done.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.AdsTracking;

/// <summary>Explains ad tracking; leads to the app's settings, or accepts less relevant ads.</summary>
[ViewAssetKey("AdsTrackingControlPopup")]
public sealed class AdsTrackingControlPopupView : PopupView
{
    private readonly Button _settingsButton =
        Button.Primary("ads_tracking.popup.settings", Art.Get("icons/settings")).Named("Settings");
    private readonly Button _lessRelevantButton = Button.Link("ads_tracking.popup.less_relevant").Named("LessRelevant");

    /// <summary>
    /// The callback receives the view being built, so the buttons placed in the panel are the very
    /// instances that the Subscribe methods listen to. Creating new buttons here would leave those
    /// subscriptions without clicks.
    /// </summary>
    public static SceneObject Template() => Popup.Create<AdsTrackingControlPopupView>(view => Panel.Titled(
        "ads_tracking.popup.title",
        Image.Icon(Art.Get("icons/privacy"), 180, tint: Theme.Teal.Face).SceneObject,
        Label.Body("ads_tracking.popup.text").SceneObject,
        view._settingsButton.Wide(),
        view._lessRelevantButton));

    public DisposableAction SubscribeSettingsButtonClick(Action callback) => _settingsButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeLessRelevantButtonClick(Action callback) => _lessRelevantButton.SubscribeOnClick(callback);
}
