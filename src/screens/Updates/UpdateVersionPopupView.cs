/*
 * Lays out the update popup and switches it between its two forms. Template builds the panel,
 * after which SetToForce and SetToRegular set the same three things to opposite values, so either
 * can follow the other. The two Subscribe methods pass the clicks on to the caller, who disposes
 * the result to stop listening.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Updates;

/// <summary>Asks for the newer version. The forced form has neither a later button nor a way to close.</summary>
[ViewAssetKey("UpdateVersionPopup")]
public sealed class UpdateVersionPopupView : PopupView
{
    private readonly Button _updateButton = Button.Primary("update.popup.update").Named("Update");
    private readonly Button _laterButton = Button.Secondary("update.popup.later").Named("Later");
    /// <summary>
    /// Assigned in Template, so SetToForce and SetToRegular need a view that was built there.
    /// </summary>
    private SceneObject _laterButtonContainer = null!;

    public static SceneObject Template() => Popup.Create<UpdateVersionPopupView>(view =>
        {
            view._laterButtonContainer = Row.Of(view._laterButton).Named("LaterContainer");
            return Panel.Titled(
                "update.popup.title",
                new SceneObject("Emblem").Sized(300, 260)
                    .WithChildren(Image.Rays(420), Image.Icon(Art.Get("icons/down"), 200, tint: Theme.Teal.Face)),
                Label.Body("update.popup.text").SceneObject,
                EvenCaptions.On(
                    Row.InReadingOrder(view._laterButtonContainer, view._updateButton.SceneObject).Spaced(Theme.Gap)));
        });

    /// <summary>
    /// Null where the popup has no close button; the assignments below then do nothing.
    /// </summary>
    private SceneObject? CloseContainer => CloseButton?.SceneObject;

    public void SetToForce()
    {
        _laterButtonContainer.Active = false;
        CloseContainer?.Active = false;
        // Set together with the hidden button, so that what the popup shows and what it allows
        // agree.
        CanClose = false;
    }

    public void SetToRegular()
    {
        _laterButtonContainer.Active = true;
        CloseContainer?.Active = true;
        CanClose = true;
    }

    public DisposableAction SubscribeUpdateClicked(Action callback) => _updateButton.SubscribeOnClick(callback);

    public DisposableAction SubscribeLaterClicked(Action callback) => _laterButton.SubscribeOnClick(callback);
}
