/*
 * Lays out a panel with a title, an emblem, a text and one wide button. Template places the button
 * that the view already holds, and the state that runs the popup learns of its clicks through
 * SubscribeConfirm.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Notifications;

/// <summary>Points the player to the system's notification settings of the game.</summary>
[ViewAssetKey("OpenNotificationSettingsPopup")]
public sealed class OpenNotificationSettingsPopupView : PopupView
{
    private readonly Button _confirmButton =
        Button.Primary("notifications.settings.open", Art.Get("icons/settings")).Named("OpenSettings");

    public static SceneObject Template() => Popup.Create<OpenNotificationSettingsPopupView>(view => Panel.Titled(
        "notifications.popup.title",
        new SceneObject("Emblem").Sized(300, 260)
            .WithChildren(Image.Rays(420), Image.Icon(Art.Get("icons/notifications"), 200, tint: Theme.Teal.Face)),
        Label.Body("notifications.settings.text").SceneObject,
        view._confirmButton.Wide()));

    /// <summary>
    /// The caller owns the returned DisposableAction and disposes it to unhook the callback.
    /// </summary>
    public DisposableAction SubscribeConfirm(Action callback) => _confirmButton.SubscribeOnClick(callback);
}
