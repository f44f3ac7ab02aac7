/*
 * Registers the template of each tournament popup and of the lobby button with the asset catalog,
 * keyed by view type, so the views can be created from code.
 */
using Tavrin.Content.Views;
using Tavrin.Engine.Assets;

namespace Tavrin.Solitaire.Screens.Tournaments;

public static class TournamentViews
{
    public static void AddTournamentViews(this AssetCatalog catalog)
    {
        catalog.AddView<TournamentsLobbyButtonView>(TournamentsLobbyButtonView.Template);
        catalog.AddView<TournamentsMainPopup>(TournamentsMainPopup.Template);
        catalog.AddView<TournamentsInfoPopup>(TournamentsInfoPopup.Template);
        catalog.AddView<ProfileCreatePopupView>(ProfileCreatePopupView.Template);
    }
}
