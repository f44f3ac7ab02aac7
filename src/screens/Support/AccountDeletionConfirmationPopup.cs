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
    private readonly Label _requestCancelButtonText = Label.On(Theme.Teal, "common.cancel");
    private readonly Label _confirmationCancelButtonText = Label.On(Theme.Teal, "delete.account.confirm.keep");
    private readonly Button _confirmButton = Button.Destructive("delete.account.confirm").Named("Confirm");
    private readonly Button _cancelButton = Button.Secondary().Named("Cancel");

    public static SceneObject Template() => Popup.Create<AccountDeletionConfirmationPopup>(view =>
    {
        view._cancelButton.Caption.SceneObject.Active = false;
        view._cancelButton.SceneObject.WithChildren(view._requestCancelButtonText.SceneObject, view._confirmationCancelButtonText.SceneObject);
        return view._handler.WithChildren(Panel.Titled(
            view._header,
            Image.Icon("icons/trash", 180).SceneObject,
            view._requestText.SceneObject,
            view._confirmationText.SceneObject,
            Row.InReadingOrder(view._cancelButton, view._confirmButton).Spaced(Theme.Gap)));
    });

    public float FormHeight { get; private set; }

    public void Initialize(bool deletionWasRequested)
    {
        _header.Localize(deletionWasRequested ? "delete.account.confirm.title" : "delete.account.request.title");
        _confirmationText.SceneObject.Active = _confirmationCancelButtonText.SceneObject.Active = deletionWasRequested;
        _requestText.SceneObject.Active = _requestCancelButtonText.SceneObject.Active = !deletionWasRequested;
        FormHeight = deletionWasRequested ? ConfirmationHeight : RequestHeight;
        _handler.Sized(_handler.Width, FormHeight);
        SetInteractable(true);
    }

    public new void SetInteractable(bool interactable)
    {
        _confirmButton.Interactable = _cancelButton.Interactable = interactable;
        CanClose = interactable;
    }

    public DisposableAction SubscribeOnConfirm(Action callback) => _confirmButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeOnCancel(Action callback) => _cancelButton.SubscribeOnClick(callback);
}
