/*
 * Lays out the permission request with an emblem, a text and two buttons, and passes the clicks on
 * without deciding anything. NotificationsAuthorizationState subscribes to both buttons and
 * switches them off while a confirmation is handled.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Notifications;

/// <summary>Asks the player to let the game send reminders.</summary>
[ViewAssetKey("NotificationAuthorizationPopup")]
public sealed class NotificationAuthorizationPopup : PopupView
{
    private readonly Button _confirmButton = Button.Primary("notifications.popup.allow").Named("Allow");
    private readonly Button _laterButton = Button.Secondary("notifications.popup.later").Named("Later");

    public static SceneObject Template() => Popup.Create<NotificationAuthorizationPopup>(view => Panel.Titled(
        "notifications.popup.title",
        new SceneObject("Emblem").Sized(300, 260)
            .WithChildren(Image.Rays(420), Image.Icon(Art.Get("icons/notifications"), 200, tint: Theme.Teal.Face)),
        Label.Body("notifications.popup.text").SceneObject,
        EvenCaptions.On(Row.InReadingOrder(view._laterButton, view._confirmButton).Spaced(Theme.Gap))));

    /// <summary>While it is off, neither button nor the close control works.</summary>
    public new void SetInteractable(bool value)
    {
        // The method hides the base one instead of overriding it, so a call through a PopupView
        // reference does not reach this code.
        _confirmButton.Interactable = _laterButton.Interactable = value;
        CanClose = value;
    }

    /// <summary>
    /// The subscription lasts until the returned action is disposed, which is the caller's task.
    /// </summary>
    public DisposableAction SubscribeConfirm(Action callback) => _confirmButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeLater(Action callback) => _laterButton.SubscribeOnClick(callback);
}
