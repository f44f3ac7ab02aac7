/*
 * Lays out the credits as a titled panel with a logo, two groups of notes and a closing button.
 * The button is a field of the view, so the one that Template places is the one that
 * SubscribeMainButton listens to.
 */
using Tavrin.Content.Views;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.Screens.Settings;

[ViewAssetKey("MainCreditsPopup")]
public sealed class MainCreditsPopup : PopupView
{
    private readonly Button _mainButton = Button.Primary("common.ok");

    public static SceneObject Template() => Popup.Create<MainCreditsPopup>(view => Panel.Titled(
        "credits.title",
        Image.Icon("brand/logo").Sized(500, 344),
        Panel.Well(
            Label.Note("credits.made_by"),
            Label.Body("credits.team"),
            Space.Divider(),
            Label.Note("credits.open_source"),
            Label.Body().Showing("Open Sans · Skia · HarfBuzz · SDL · .NET").WithFontSize(Theme.NoteSize)),
        Label.Heading("credits.thanks"),
        view._mainButton));

    /// <summary>
    /// The caller owns the returned action and disposes it to end the subscription, as
    /// CreditsPopupState does.
    /// </summary>
    public DisposableAction SubscribeMainButton(Action action) => _mainButton.SubscribeOnClick(action);
}
