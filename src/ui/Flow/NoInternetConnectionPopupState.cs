using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>Turns away a player who has to be online to play and is not.</summary>
public static class NoInternetConnectionPopupState
{
    public static ICommand Create(Funnel? funnel) => MessagePopupState.Create(
        "no_internet_connection",
        title: "",
        "no_internet_connection_popup.text".Localized("You need to be online to access game features"),
        "no_internet_connection_popup.got_it".Localized("GOT IT!"),
        funnel);
}
