/*
 * Builds the features from one shared IFeatureContext and hands them to GameFeatures. Most go in
 * as a factory through Add, which gives back the feature or null; Offer then puts some of them
 * forward under an interface. A feature that depends on an earlier one takes it through a local
 * variable, so their order is also a dependency order: the cooldown comes before the messages, the
 * messages before their badges, and the daily bonus before the monthly rewards.
 */
using Tavrin.Content.Levels;
using Tavrin.Contracts.App;
using Tavrin.Features;
using Tavrin.Features.Levels;
using Tavrin.Framework.Time;
using Tavrin.Platform;
using Tavrin.Players.Boosters;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.EndLevel;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Meta.Praise;
using Tavrin.Solitaire.Meta.Promotions;
using Tavrin.Solitaire.Meta.Welcome;
using Tavrin.Solitaire.Meta.Wheel;
using Tavrin.Solitaire.Rules.Saving;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.UI.Languages;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The game's features, in the order in which they are made, started and updated.</summary>
internal static class FeatureList
{
    /// <summary>Start-up waits for such a feature, so the first lobby finds it ready.</summary>
    private static readonly FeatureOptions Required = new() { Required = true };

    /// <summary>
    /// Services come from the context, so they have to be registered before this runs. Those read
    /// inside a factory are looked up when Add invokes it; the image downloader is looked up here,
    /// since both the messages and their badges use it.
    /// </summary>
    public static void AddTo(GameFeatures features, IFeatureContext context)
    {
        features.AddAdsFeature(context);
        features.Offer<ILevelDownloadStatusProvider>(
            features.Add(() => new LevelBanksFeature(context.Get<ILevelBank>(), context, Required)));
        features.AddGifts(context);
        // Kept in a variable because it has two uses: it is offered as the cooldown provider, and
        // the messages feature takes it in its constructor.
        var cooldown = features.Add(
            () => new PromoGlobalCooldownFeature(context, new() { AnalyticsTag = "promo_global_cooldown" }));
        features.Offer<IPromoGlobalCooldownProvider>(cooldown);
        var images = context.Get<IInAppImageDownloader>();
        var messages = features.Add(() => new InAppMessagesFeature(
            context, Required with { Tag = "InApps" }, context.Get<IAppInfo>(), images, cooldown));
        features.Add(() => new WelcomeBonusFeature(context));
        // The badges read HasActiveInApp from the messages feature and also take the feature
        // itself, so without messages there is nothing to build them on.
        if (messages is not null)
        {
            features.Add(() => new InAppBadgesFeature(context, options: null, messages.HasActiveInApp, images, messages));
        }

        features.Add(() => new LocalizationFeature(context, context.Get<IFontManager>(), context.Get<DeviceInfo>().Language));
        features.AddTournaments(context);
        features.Add(() => new EndLevelRewardFeature(context));
        features.Add(() => CreateBoosters(context, context.Get<Player2>()));
        AddDailyBonus(features, context);
        features.AddAdsTrackingFeature(context);
        features.AddNotifications(context);
        features.AddAppExitInfoTracker(context);
        features.AddAvatars(context);
        features.Add(() => new LevelSaveFeature(context, Required, context.Get<AppDirectories>().Data));
        // The with expression copies the shared options and sets the content key on the copy, so
        // Required stays true here and the shared instance is unchanged for the other features.
        features.Add(() => new SimpleChallengeFeature(context, Required with { ContentKey = SimpleChallengePopup.ContentKey }));
        features.Add(() => new ExcellentWordFeature(context, options: null, ParseColor));
        features.Add(() => new RewardMultiplierFeature(context, options: null));
        features.Add(() => new WheelFeature(context, Required, context.Get<ISyncTimeProvider>(), context.Get<Random>()));
    }

    private static void AddDailyBonus(GameFeatures features, IFeatureContext context)
    {
        var analytics = new DailyBonusAnalytics(context.Analytics);
        // The monthly rewards need the daily bonus object, so when Add returns null both are left
        // out. The two report through the same analytics object.
        if (features.Add(() => new DailyBonusFeature(context, analytics, SavedAs("SevenDaysBonus"))) is { } dailyBonus)
        {
            features.Add(() => new MonthlyRewardsFeature(context, dailyBonus, analytics, SavedAs("WeeklyRewards")));
        }

        // For "SevenDaysBonus" this gives options with Required true, that serialization key and
        // the daily bonus popup's content key. The two features share the content key and differ
        // only in the serialization key.
        static FeatureOptions SavedAs(string key) =>
            Required with { SerializationKey = key, ContentKey = DailyBonusPopup.ContentKey };
    }

    /// <summary>
    /// Text that is not a color gives null rather than an exception. Otherwise red, green, blue and
    /// alpha become X, Y, Z and W, in that order.
    /// </summary>
    private static Vector4? ParseColor(string text) =>
        Color.TryParse(text, out var color) ? new(color.R, color.G, color.B, color.A) : null;

    /// <summary>
    /// The inventory's listener receives two arguments and the boosters' callback takes none, so
    /// the lambda drops both: the feature learns that a given sku changed, but not what the change
    /// was.
    /// </summary>
    private static BoostersFeature CreateBoosters(IFeatureContext context, Player2 profile) =>
        new(context, Required, (sku, changed) => profile.Inventory.AddChangeListener(sku, (_, _) => changed()), "WelcomeBonus");
}
