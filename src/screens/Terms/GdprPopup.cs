/*
 * Lays out the terms popup, with two links and an accept button, and passes their taps on to the
 * owning state. It decides and stores nothing itself.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Terms;

[ViewAssetKey("GdprPopup")]
public sealed class GdprPopup : PopupView
{
    private readonly Button _acceptButton = Button.Primary("gdpr.popup.accept").Named("Accept");
    private readonly Button _tosButton = Button.Link("settings.terms").Named("Terms");
    private readonly Button _privacyButton = Button.Link("settings.privacy").Named("Privacy");

    /// <summary>
    /// Offers no button to decline; accepting is the one answer the panel itself holds.
    /// </summary>
    public static SceneObject Template() => Popup.Create<GdprPopup>(view => Panel.Titled(
        "gdpr.popup.title",
        Image.Icon(Art.Get("icons/privacy"), 180, tint: Theme.Teal.Face).SceneObject,
        Label.Body("gdpr.popup.text").SceneObject,
        Row.InReadingOrder(view._tosButton, view._privacyButton).Spaced(Theme.SmallGap),
        view._acceptButton.Wide()));

    /// <summary>
    /// The caller has to dispose the returned action to stop listening, as with the two links
    /// below; GdprPopupState does so when it ends.
    /// </summary>
    public DisposableAction SubscribeAccept(Action callback) => _acceptButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeOpenTos(Action callback) => _tosButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeOpenPrivacyPolicy(Action callback) => _privacyButton.SubscribeOnClick(callback);
}
