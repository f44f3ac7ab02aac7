/*
 * Lays out the popup that asks whether to leave the game, and exposes its two buttons so that
 * ExitGamePopupState can subscribe to them.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Flow;

[ViewAssetKey("ExitGamePopup")]
internal sealed class ExitGamePopup : PopupView
{
    public Button Leave { get; } = Button.Destructive("exit.leave");

    public Button Stay { get; } = Button.Primary("exit.stay");

    public static SceneObject Template() => Popup.Create<ExitGamePopup>(view =>
        Panel.Titled("exit.title", Label.Body("exit.question"), Row.InReadingOrder(view.Leave, view.Stay)).Spaced(Theme.WideGap));
}
