using System.Globalization;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Campaigns;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Meta.MonthlyRewards;

namespace Tavrin.Solitaire.Meta.DailyBonus;

/// <summary>Reads the free-form data of the daily bonus documents.</summary>
public static class DailyBonusExtensions
{
    private const string ImagesKey = "reward_bundle_images";

    extension(DailyBonusCampaign campaign)
    {
        public bool IsLocalNotificationsEnabled(ISegmentQueryable? segments) =>
            campaign.Data.GetString("notifications_segments") is { Length: > 0 } ids
            && segments is not null
            && segments.Query().ContainsCsvAny(ids);

        public int GetAutoCollectLogicEnableLevel() => Threshold(campaign, "auto_collect_from_level");

        public bool IsAutoCollectEnabled(int playerLevel, int daySinceInstall) =>
            playerLevel >= campaign.GetAutoCollectLogicEnableLevel()
            || daySinceInstall >= Threshold(campaign, "auto_collect_from_day");

        public bool IsDailyBonusDayGolden(int dayIndex) => Numbers(campaign, "golden_days").Contains(dayIndex);

        public int GetRewardBundleImageIndex(int rewardIndex) => Numbers(campaign, ImagesKey).ElementAtOrDefault(rewardIndex);
    }

    /// <summary>The chests' list holds pairs: a reward's index, then its image's.</summary>
    public static int GetRewardBundleImageIndex(this MonthlyRewardsCampaign campaign, int rewardIndex) =>
        Numbers(campaign, ImagesKey).Chunk(2).FirstOrDefault(pair => pair[0] == rewardIndex) is [_, var image] ? image : 0;

    /// <summary>The in-app message that asks the player to allow notifications; 0 for none.</summary>
    public static int GetNotificationPermissionReminderInappId(this DailyBonusFeature feature) =>
        feature.Data.GetInt("enable_notif_inapp");

    /// <summary>Out of reach when absent, and 0 when it is no number.</summary>
    private static int Threshold(FeatureCampaign campaign, string key) =>
        campaign.Data.GetString(key) is null ? int.MaxValue : campaign.Data.GetInt(key);

    private static int[] Numbers(FeatureCampaign campaign, string key) =>
        StringUtility.SplitCsvInt(campaign.Data.GetString(key), CultureInfo.InvariantCulture);
}
