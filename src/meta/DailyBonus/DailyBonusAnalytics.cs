/*
 * Turns a collected daily reward or monthly chest into the same analytics event, told apart by its
 * bar type. Both collection methods pass through SendAwarded, and the other notifications of the
 * monthly interface are deliberately empty.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.MonthlyRewards;

namespace Tavrin.Solitaire.Meta.DailyBonus;

/// <summary>Reports the days' rewards and the monthly chests as one event. A month's start, end and days go unreported.</summary>
public sealed class DailyBonusAnalytics(IAnalyticsEventLogger analytics) : IDailyBonusAnalytics, IMonthlyRewardsAnalytics
{
    /// <summary>
    /// The feature passes the day index counted from 0, before it moves on, so the first day is
    /// reported as 1.
    /// </summary>
    public void SendCampaignRewardCollected(DailyBonusCampaign campaign, SkuBundle reward, int daysStreak, Funnel funnel) =>
        SendAwarded("main", campaign.Id, daysStreak + 1, funnel);

    /// <summary>
    /// The day goes out as given, without the added 1 of the daily bonus.
    /// </summary>
    public void SendCampaignRewardCollected(MonthlyRewardsCampaign campaign, SkuBundle reward, int day, Funnel funnel) =>
        SendAwarded("extra_gift", campaign.Id, day, funnel);

    public void SendCampaignStarted(MonthlyRewardsCampaign campaign)
    {
    }

    public void SendCampaignCompleted(MonthlyRewardsCampaign campaign)
    {
    }

    public void SendActiveDayAdded(MonthlyRewardsCampaign campaign, int daysCount, Funnel funnel)
    {
    }

    /// <summary>
    /// The funnel's id is sent as a parameter of its own besides the funnel itself.
    /// </summary>
    private void SendAwarded(string barType, int campaignId, int streak, Funnel funnel) => analytics
        .GetEventBuilder("daily_reward_awarded")
        .AddParameter("bar_type", barType)
        .AddParameter("campaign_id", campaignId)
        .AddParameter("streak", streak)
        .AddParameter("event_ID", funnel.Id)
        .AddFunnel(funnel)
        .Send();
}
