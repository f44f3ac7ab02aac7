/*
 * Shows the popups that ask or tell the player something, such as invitations, support, rating,
 * terms, updates and notifications, and the cashout button in three states. Most samples make one
 * Show call, with made-up data passed in a callback that prepares the view. Where a later state is
 * wanted, the sample keeps the view that Show returns, calls its setters, and then settles or
 * advances the host. CashoutButton differs in loading its view from the catalog.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Cashout;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.Screens.Updates;

namespace Tavrin.Gallery.Samples;

internal static class MessageSamples
{
    /// <summary>
    /// The bundles differ in length, from none to three pairs of numbers, so that the rows are seen
    /// both empty and full. Two friends are already counted as invited.
    /// </summary>
    public static void InviteFriends(ScreenHost screen) => screen.Show<InviteFriendPopupView>(view =>
        view.Initialize(new InviteGifts(new InviteGiftDto
        {
            Id = 1,
            Bundles =
            [
                Bundle(), Bundle(61, 2), Bundle(62, 1, 63, 1), Bundle(61, 3), Bundle(60, 1, 61, 2, 62, 2), Bundle(62, 3),
            ],
        }), invitedFriendCount: 2));

    public static void Support(ScreenHost screen) => screen.Show<MainSupportPopup>(view =>
    {
        view.Initialize(isDeletionRequestEnabled: true);
        view.SetTexts("en", "1.4.2", "5d1f0c9a27b34e6f8a0c1d2e3f405162", "K7Q2-M9XD");
    });

    public static void SupportCopied(ScreenHost screen)
    {
        var view = screen.Show<MainSupportPopup>(view =>
        {
            view.Initialize(isDeletionRequestEnabled: true);
            view.SetTexts("en", "1.4.2", "5d1f0c9a27b34e6f8a0c1d2e3f405162", "K7Q2-M9XD");
        });
        // The animation needs a view that is already on stage, so it starts after Show returns.
        // Advancing 0.6 seconds, instead of settling, catches it under way.
        view.ShowCopiedAnimation(view.UserId);
        screen.Host.Advance(0.6f);
    }

    public static void DeleteAccountRequest(ScreenHost screen) =>
        screen.Show<AccountDeletionConfirmationPopup>(view => view.Initialize(deletionWasRequested: false));

    /// <summary>
    /// Differs from the request above in the flag alone: the same popup is told that deletion has
    /// already been asked for.
    /// </summary>
    public static void DeleteAccountReminder(ScreenHost screen) =>
        screen.Show<AccountDeletionConfirmationPopup>(view => view.Initialize(deletionWasRequested: true));

    public static void RateUs(ScreenHost screen)
    {
        var view = screen.Show<RateUsPopupView>(view => view.Initialize("Ann"));
        view.SetStars(4);
        screen.Settle();
    }

    public static void RateUsFeedback(ScreenHost screen)
    {
        var view = screen.Show<RateUsPopupView>(view => view.Initialize(""));
        view.SetStars(2);
        // The result is discarded, not awaited; the settling at the end gives the change of state
        // time to finish. The stars are set before the change and the text after it, when the
        // feedback page has been asked for.
        _ = view.SetPopupState(RateUsPopupView.PopupStates.Feedback);
        view.SetFeedbackText("The cards could be a little larger on my tablet.");
        screen.Settle();
    }

    public static void RateUsReview(ScreenHost screen)
    {
        var view = screen.Show<RateUsPopupView>(view => view.Initialize("Ann"));
        // Takes the same path as the feedback sample, but five stars go with the review page where
        // two went with feedback.
        view.SetStars(5);
        _ = view.SetPopupState(RateUsPopupView.PopupStates.Review);
        screen.Settle();
    }

    public static void Terms(ScreenHost screen) => screen.Show<GdprPopup>();

    public static void MailingList(ScreenHost screen) => screen.Show<GameStartJoinMailingListPopup>();

    public static void Language(ScreenHost screen) =>
        screen.Show<LanguageSelectionPopupView>(view => view.Initialize("de", ShippedTexts.Languages));

    public static void Update(ScreenHost screen) => screen.Show<UpdateVersionPopupView>(view => view.SetToRegular());

    public static void ForcedUpdate(ScreenHost screen) => screen.Show<UpdateVersionPopupView>(view => view.SetToForce());

    public static void NotificationPermission(ScreenHost screen) =>
        screen.Show<NotificationAuthorizationPopup>(view => view.SetInteractable(true));

    public static void NotificationSettings(ScreenHost screen) => screen.Show<OpenNotificationSettingsPopupView>();

    public static void AdsTracking(ScreenHost screen) => screen.Show<AdsTrackingControlPopupView>();

    public static void ProductPurchased(ScreenHost screen) => screen.Show<ProductPurchasedPopup>();

    public static void CashoutButton(ScreenHost screen)
    {
        // The array holds on to three separate instances, so the views given their states below
        // are the same ones that the column shows.
        var views = new[] { Button(), Button(), Button() };
        screen.Show(Column.Of(views.Select(view => view.SceneObject)).Spaced(Theme.Gap));
        // The states are set once the buttons are on stage, and one second is then run so that the
        // changes can play. The balance and progress go to the first button, the one left in its
        // default state.
        views[0].SetBalance(1234.5);
        views[0].SetProgressNormalized(0.45f);
        views[0].SetDefaultState();
        views[1].SetCollectState();
        views[2].SetCashoutState();
        screen.Host.Advance(1);

        // The catalog entry is a function that builds the button, not a button, so one load and
        // one call are made for each view. Host.Await waits for the load, which lets this method
        // stay synchronous.
        CashoutButtonView Button() => screen.Host.Await(screen.Catalog.Load<Func<SceneObject>>("PELLISK_Button").Task)()
            .Find<CashoutButtonView>()!;
    }

    /// <summary>
    /// Called without arguments, it gives an empty array and not null, so the first bundle of the
    /// invitation sample is empty but still present.
    /// </summary>
    private static SkuBundleDto Bundle(params long[] skus) => new() { skus = skus };
}
