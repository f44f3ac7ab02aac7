/*
 * Puts the statistics figures into a popup panel and keeps them reachable, also for the Klondike
 * view that derives from it.
 */
using Tavrin.Content.Views;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Statistics;

[ViewAssetKey("GenericStatisticsPopup")]
public class GenericStatisticsPopupView : PopupView
{
    internal SolitaireStatisticsView Figures { get; } = new();

    public static SceneObject Template() => Popup.Create<GenericStatisticsPopupView>(view => view.Figures.CreatePanel());
}
