/*
 * Builds the mailing list invitation with its title, emblem, text and join button. The view only
 * reports the click; JoinMailingListState does the joining.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.MailingList;

[ViewAssetKey("GameStartJoinMailingListPopup")]
public sealed class GameStartJoinMailingListPopup : PopupView
{
    private readonly Button _sendingButton = Button.Primary("mailing_list.popup.join", Art.Get("icons/mail")).Named("Join");

    public static SceneObject Template() => Popup.Create<GameStartJoinMailingListPopup>(view => Panel.Titled(
        "mailing_list.popup.title",
        new SceneObject("Emblem").Sized(360, 300).WithChildren(Image.Rays(460), Image.Icon("rewards/gift-2", 280)),
        Label.Body("mailing_list.popup.text").SceneObject,
        view._sendingButton.Wide()));

    /// <summary>
    /// The caller owns the returned subscription and ends it by disposing it, as
    /// JoinMailingListState does when its Execute ends.
    /// </summary>
    public DisposableAction SubscribeOnJoin(Action callback) => _sendingButton.SubscribeOnClick(callback);
}
