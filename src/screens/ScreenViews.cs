/*
 * Fills the asset catalog with what the screens ask for by key: the templates of the views, the
 * art of the notifications and plain labels that stand for feature content. AddScreenViews is the
 * one public method and ends by calling AddTournamentViews and AddMessageViews, so a single call
 * registers everything. Templates and art are handed over as functions, not as finished objects.
 */
using Tavrin.Content.Views;
using Tavrin.Engine.Assets;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Badges;
using Tavrin.Solitaire.Screens.Cashout;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Statistics;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Tutorial;
using Tavrin.Solitaire.Screens.Updates;
using Tavrin.Solitaire.Screens.Wheel;

namespace Tavrin.Solitaire.Screens;

/// <summary>
/// A new view needs its own line in one of the lists below, with its type and its template.
/// </summary>
public static class ScreenViews
{
    /// <summary>The art of the notifications, under the key that their feature asks for.</summary>
    public const string NotificationArtKey = "Notifications";

    /// <summary>
    /// These are content keys, kept apart from the keys of the views. DailyBonusPopup and
    /// SimpleChallengePopup therefore enter the catalog twice: their templates through AddView, and
    /// their content labels through the loop in AddMessageViews.
    /// </summary>
    private static readonly string[] FeatureContentKeys =
        [DailyBonusPopup.ContentKey, TournamentsMainPopup.ContentKey, SimpleChallengePopup.ContentKey];

    /// <summary>Registers the template of every view of this project under the view's key.</summary>
    public static void AddScreenViews(this AssetCatalog catalog)
    {
        // Each call pairs a view type with the static method that builds its object. The method is
        // passed and not called, so this list itself builds no popup.
        catalog.AddView<SyncAccountsPopup>(SyncAccountsPopup.Template);
        catalog.AddView<SettingsPopupView>(SettingsPopupView.Template);
        // CreditsPopupState runs this view; the state and the view are linked by the type argument
        // of its base class, not by similar names.
        catalog.AddView<MainCreditsPopup>(MainCreditsPopup.Template);
        catalog.AddView<GenericStatisticsPopupView>(GenericStatisticsPopupView.Template);
        // This view derives from GenericStatisticsPopupView and hides its Template with one of its
        // own. Passing the base class's template here would build the generic popup, without the
        // tabs for the draw rules.
        catalog.AddView<KlondikeStatisticsPopupView>(KlondikeStatisticsPopupView.Template);
        catalog.AddView<KlondikeLevelStartPopupView>(KlondikeLevelStartPopupView.Template);
        catalog.AddView<FreecellLevelStartPopupView>(FreecellLevelStartPopupView.Template);
        catalog.AddView<SpiderLevelStartPopupView>(SpiderLevelStartPopupView.Template);
        catalog.AddView<HowToPlayPopupView>(HowToPlayPopupView.Template);
        // GenericRewardWithXnPopupState shows its rewards in this view, whether or not a
        // multiplier applies, so there is no second template for the plain case.
        catalog.AddView<GenericMultipleRewardPopup>(GenericMultipleRewardPopup.Template);
        catalog.AddView<GenericPrizeTooltipPopup>(GenericPrizeTooltipPopup.Template);
        catalog.AddView<GenericTutorialPopupView>(GenericTutorialPopupView.Template);
        catalog.AddView<DailyBonusPopup>(DailyBonusPopup.Template);
        catalog.AddView<WheelLobbyButtonView>(WheelLobbyButtonView.Template);
        catalog.AddView<WheelPopup>(WheelPopup.Template);
        catalog.AddView<OneChallengeLobbyIconView>(OneChallengeLobbyIconView.Template);
        catalog.AddView<InAppMessagePopup>(InAppMessagePopup.Template);
        catalog.AddView<InAppBadgeView>(InAppBadgeView.Template);
        catalog.AddView<SimpleChallengePopup>(SimpleChallengePopup.Template);
        // The remaining views come from these two calls; leaving one out would leave its views
        // without a template.
        catalog.AddTournamentViews();
        catalog.AddMessageViews();
    }

    /// <summary>The gift, invite and settings-side popups, and the partner's button.</summary>
    private static void AddMessageViews(this AssetCatalog catalog)
    {
        catalog.AddView<InviteFriendPopupView>(InviteFriendPopupView.Template);
        catalog.AddView<MainSupportPopup>(MainSupportPopup.Template);
        catalog.AddView<AccountDeletionConfirmationPopup>(AccountDeletionConfirmationPopup.Template);
        catalog.AddView<RateUsPopupView>(RateUsPopupView.Template);
        catalog.AddView<GdprPopup>(GdprPopup.Template);
        catalog.AddView<GameStartJoinMailingListPopup>(GameStartJoinMailingListPopup.Template);
        catalog.AddView<LanguageSelectionPopupView>(LanguageSelectionPopupView.Template);
        catalog.AddView<UpdateVersionPopupView>(UpdateVersionPopupView.Template);
        catalog.AddView<NotificationAuthorizationPopup>(NotificationAuthorizationPopup.Template);
        catalog.AddView<OpenNotificationSettingsPopupView>(OpenNotificationSettingsPopupView.Template);
        catalog.AddView<AdsTrackingControlPopupView>(AdsTrackingControlPopupView.Template);
        catalog.AddView<ProductPurchasedPopup>(ProductPurchasedPopup.Template);
        catalog.AddView<CashoutButtonView>(CashoutButtonView.Template);

        // The notifications feature fetches its art before it starts: without it, no reminder is ever set.
        catalog.Add(NotificationArtKey, () => Art.Get("icons/notifications"));

        // These features fetch their content before they start. Their popups ship with the game under their own keys,
        // so the content is only a label that says it is there.
        foreach (var key in FeatureContentKeys)
        {
            // The content is the key itself, so asking for DailyBonusPopup.ContentKey returns that
            // same string. The loop variable is new in each pass, so each function keeps its own
            // key.
            catalog.Add(key, () => key);
        }
    }
}
