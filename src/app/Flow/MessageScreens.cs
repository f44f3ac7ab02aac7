/*
 * Registers the factories of the message-like popups with the flow's moments: app load, the step
 * between two levels, the return to the lobby after a quit or a win, and the start of a level.
 * MomentTable.Create calls AddMoments while it fills the table, and the At calls resolve to the
 * extension methods declared there. The enum value names both the moment and the turn within it.
 */
using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The moments at which the gift, invite and settings-side popups take their turns.</summary>
internal static class MessageScreens
{
    public static void AddMoments(IStateExtensionPoints moments)
    {
        // The confirmation of an account deletion is registered for app load and for no other
        // moment here.
        moments.At(AppLoadedStatesOrder.AccountDeletionConfirmation, AccountDeletionConfirmationPopupState.Create);
        moments.At(AppLoadedStatesOrder.Gdpr, GdprPopupState.Create);
        moments.At(AppLoadedStatesOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(AppLoadedStatesOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(AppLoadedStatesOrder.InviteFriends, InviteGiftPopupState.Create);

        // This factory needs only the services, so the lambda drops the moment's arguments to fit
        // the expected shape.
        moments.At(
            LevelCompletedBeforeNextLevelOrder.NotificationsAuthorization,
            (_, services) => NotificationsAuthorizationState.Create(services));
        moments.At(LevelCompletedBeforeNextLevelOrder.Gdpr, GdprPopupState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.InviteFriends, InviteGiftPopupState.Create);

        // After a quit the same four popups take part as after a win, but the request for
        // notifications does not.
        moments.At(LobbyAfterLevelQuitOrder.Gdpr, GdprPopupState.Create);
        moments.At(LobbyAfterLevelQuitOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LobbyAfterLevelQuitOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LobbyAfterLevelQuitOrder.InviteFriends, InviteGiftPopupState.Create);

        moments.At(
            LobbyAfterLevelWinOrder.NotificationsAuthorization,
            (_, services) => NotificationsAuthorizationState.Create(services));
        moments.At(LobbyAfterLevelWinOrder.Gdpr, GdprPopupState.Create);
        moments.At(LobbyAfterLevelWinOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LobbyAfterLevelWinOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LobbyAfterLevelWinOrder.InviteFriends, InviteGiftPopupState.Create);

        // The level's start uses a factory of its own, CreateInLevel, and is the one moment here
        // without the gift and invite popups.
        moments.At(LevelStartStatesOrder.AllowAdsTrackPopup, AllowAdsTrackPopupState.CreateInLevel);
    }
}
