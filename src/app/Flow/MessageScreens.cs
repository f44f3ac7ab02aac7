using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.Screens.Updates;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The gift, invite and settings-side popups: their states and their moments.</summary>
internal static class MessageScreens
{
    public static void AddStates(StateFactory states)
    {
        states.Add<InviteGiftPopupState, InviteGiftPopupState.Args>((context, args) => new(context, args));
        states.Add<SupportPopupState, SupportPopupState.Args>((context, args) => new(context, args));
        states.Add<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>((context, args) => new(context, args));
        states.Add<RateUsPopupState, RateUsPopupState.Args>((context, args) => new(context, args));
        states.Add<GdprPopupState, GdprPopupState.Args>((context, args) => new(context, args));
        states.Add<JoinMailingListState, JoinMailingListState.Args>((context, args) => new(context, args));
        states.Add<LanguageSelectionPopupState, LanguageSelectionPopupState.Args>((context, args) => new(context, args));
        states.Add<UpdateVersionPopupState, UpdateVersionPopupState.Args>((context, args) => new(context, args));
        states.Add<NotificationsAuthorizationState, NotificationsAuthorizationState.Args>((context, args) => new(context, args));
        states.Add<OpenNotificationSettingsPopupState, OpenNotificationSettingsPopupState.Args>((context, args) => new(context, args));
        states.Add<AllowAdsTrackPopupState, AllowAdsTrackPopupState.Args>((context, args) => new(context, args));
        states.Add<ProductPurchasedState, ProductPurchasedState.Args>((context, args) => new(context, args));
    }

    public static void AddMoments(IStateExtensionPoints moments)
    {
        moments.At(AppLoadedStatesOrder.AccountDeletionConfirmation, AccountDeletionConfirmationPopupState.Create);
        moments.At(AppLoadedStatesOrder.Gdpr, GdprPopupState.Create);
        moments.At(AppLoadedStatesOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(AppLoadedStatesOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(AppLoadedStatesOrder.InviteFriends, InviteGiftPopupState.Create);

        moments.At(LevelCompletedBeforeNextLevelOrder.NotificationsAuthorization, (_, services) => NotificationsAuthorizationState.Create(services));
        moments.At(LevelCompletedBeforeNextLevelOrder.Gdpr, GdprPopupState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LevelCompletedBeforeNextLevelOrder.InviteFriends, InviteGiftPopupState.Create);

        moments.At(LobbyAfterLevelQuitOrder.Gdpr, GdprPopupState.Create);
        moments.At(LobbyAfterLevelQuitOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LobbyAfterLevelQuitOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LobbyAfterLevelQuitOrder.InviteFriends, InviteGiftPopupState.Create);

        moments.At(LobbyAfterLevelWinOrder.NotificationsAuthorization, (_, services) => NotificationsAuthorizationState.Create(services));
        moments.At(LobbyAfterLevelWinOrder.Gdpr, GdprPopupState.Create);
        moments.At(LobbyAfterLevelWinOrder.DeeplinkGift, DeeplinkGiftState.Create);
        moments.At(LobbyAfterLevelWinOrder.JoinMailingList, JoinMailingListState.Create);
        moments.At(LobbyAfterLevelWinOrder.InviteFriends, InviteGiftPopupState.Create);

        moments.At(LevelStartStatesOrder.AllowAdsTrackPopup, AllowAdsTrackPopupState.CreateInLevel);
    }
}
