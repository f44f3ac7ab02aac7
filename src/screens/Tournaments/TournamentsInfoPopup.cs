/*
 * Builds the static explanation popup: three icon-and-text steps and an OK button. The class holds
 * no state and handles no taps itself; TournamentsInfoPopupState finds the button by the name
 * "InfoOk", so renaming it here breaks that lookup.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>How a tournament works, in three steps.</summary>
[ViewAssetKey("TournamentsInfoPopup")]
public sealed class TournamentsInfoPopup : PopupView
{
    public static SceneObject Template() => Popup.Create<TournamentsInfoPopup>(_ => Panel.Titled(
        "tournaments.info.title",
        Step("skus/tournament-trophies", "tournaments.info.win"),
        Step("tournaments/rank-gold", "tournaments.info.climb"),
        Step("tournaments/prize-gold", "tournaments.info.prize"),
        Button.Primary("common.ok").Named("InfoOk").SceneObject));

    private static SceneObject Step(string art, string key) =>
        Panel.Well(Row.InReadingOrder(Image.Icon(art, 120), Label.Body(key).Leading().Flexible()).Spaced(Theme.Gap));
}
