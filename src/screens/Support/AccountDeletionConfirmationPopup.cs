/*
 * Shows one form with two faces, chosen by a flag: asking for account deletion, or asking whether
 * an earlier request still stands. Template builds both body texts into the same panel, and
 * Initialize shows one of them and sets title, cancel caption and height to match. The owning
 * state subscribes to the two buttons and locks them through SetInteractable while it works on an
 * answer.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>Two forms: the request, opened from support, and the reminder of a pending request.</summary>
[ViewAssetKey("AccountDeletionConfirmationPopup")]
public sealed class AccountDeletionConfirmationPopup : PopupView
{
    public const float RequestHeight = 900;
    public const float ConfirmationHeight = 1000;

    private readonly SceneObject _handler = new("Form");
    private readonly Label _header = Label.Title("delete.account.request.title");
    private readonly Label _requestText = Label.Body("delete.account.request.text");
    private readonly Label _confirmationText = Label.Body("delete.account.confirm.text");
    /// <summary>
    /// The cancel button's two captions: in the request form it backs out, in the reminder it keeps
    /// the account.
    /// </summary>
    private const string RequestCancelKey = "common.cancel";
    private const string ConfirmationCancelKey = "delete.account.confirm.keep";
    private readonly Button _confirmButton = Button.Destructive("delete.account.confirm").Named("Confirm");
    private readonly Button _cancelButton = Button.Secondary(RequestCancelKey).Named("Cancel");

    public static SceneObject Template() => Popup.Create<AccountDeletionConfirmationPopup>(view =>
    {
        return view._handler.WithChildren(Panel.Titled(
            view._header,
            Image.Icon(Art.Get("icons/trash"), 180, tint: Theme.Teal.Face).SceneObject,
            view._requestText.SceneObject,
            view._confirmationText.SceneObject,
            Column.Of(view._confirmButton.Wide(), view._cancelButton.Wide()).Spaced(Theme.SmallGap)));
    });

    /// <summary>
    /// Zero until Initialize has run, then the height of the form chosen there.
    /// </summary>
    public float FormHeight { get; private set; }

    /// <summary>
    /// Sets both sides of each choice, so a second call with the other flag leaves nothing behind
    /// from the first.
    /// </summary>
    public void Initialize(bool deletionWasRequested)
    {
        _header.Localize(deletionWasRequested ? "delete.account.confirm.title" : "delete.account.request.title");
        _confirmationText.SceneObject.Active = deletionWasRequested;
        _requestText.SceneObject.Active = !deletionWasRequested;
        _cancelButton.Caption.Localize(deletionWasRequested ? ConfirmationCancelKey : RequestCancelKey);
        FormHeight = deletionWasRequested ? ConfirmationHeight : RequestHeight;
        // Only the height changes; the width is read back and passed on as it is.
        _handler.Sized(_handler.Width, FormHeight);
        SetInteractable(true);
    }

    /// <summary>
    /// While an answer is on its way the popup cannot be closed either: the outcome's message is shown above it, in its
    /// context.
    /// </summary>
    public new void SetInteractable(bool interactable)
    {
        // Both buttons lock together, so a second tap cannot start another answer while the first
        // is still being handled. Being declared new, this method is not reached by a call through
        // a PopupView reference.
        _confirmButton.Interactable = _cancelButton.Interactable = interactable;
        CanClose = interactable;
    }

    public DisposableAction SubscribeOnConfirm(Action callback) => _confirmButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeOnCancel(Action callback) => _cancelButton.SubscribeOnClick(callback);
}
