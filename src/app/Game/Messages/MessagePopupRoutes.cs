/*
 * Builds the table that turns a popup's name in a message into the command that opens it. Create
 * fills a new InAppPopupRoutes, and each route is a function that gets the funnel and a second
 * argument when it is called. No popup is opened while the table is being built.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Updates;
using Tavrin.States;
using Popup = Tavrin.Solitaire.Screens.Messages.InAppMessageState.CtaPopupId;

namespace Tavrin.Solitaire.App.Game.Messages;

/// <summary>The popups that a message's call to action may open by name.</summary>
internal static class MessagePopupRoutes
{
    public static InAppPopupRoutes Create()
    {
        var routes = new InAppPopupRoutes();
        routes.Register(Popup.GDPR, GdprPopupState.Create);
        routes.Register(Popup.game_start_join_mailing_list, JoinMailingListState.Create);
        // The lambda drops the second argument, which this popup's factory does not take;
        // factories passed by name, as for the tournament, receive both.
        routes.Register(Popup.rate_us, (funnel, _) => RateUsPopupState.Create(funnel));
        routes.Register(Popup.language_selection, (funnel, _) => LanguageSelectionPopupState.Create(funnel));
        routes.Register(Popup.notifications_auth_popup, (funnel, _) =>
            Commands.GoTo<NotificationsAuthorizationState, NotificationsAuthorizationState.Args>(new(funnel)));
        routes.Register(Popup.open_notification_settings_popup, (funnel, _) =>
            Commands.GoTo<OpenNotificationSettingsPopupState, OpenNotificationSettingsPopupState.Args>(new(funnel)));
        routes.Register(Popup.tournament, TournamentPopupState.Create);
        // Both update names lead to the same state and differ only in the isForce flag passed in
        // its arguments.
        routes.Register(Popup.update_popup, (funnel, _) => UpdatePopup(isForce: false, funnel));
        routes.Register(Popup.force_update_popup, (funnel, _) => UpdatePopup(isForce: true, funnel));
        return routes;
    }

    private static ICommand UpdatePopup(bool isForce, Funnel funnel) =>
        Commands.GoTo<UpdateVersionPopupState, UpdateVersionPopupState.Args>(new(isForce, funnel));
}
