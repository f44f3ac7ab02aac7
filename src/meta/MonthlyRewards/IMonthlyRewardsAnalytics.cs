/*
 * Takes the analytics events of the monthly chests; MonthlyRewardsFeature calls it just after it
 * sends the message for the same event, if an implementation was supplied.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

public interface IMonthlyRewardsAnalytics
{
    void SendCampaignStarted(MonthlyRewardsCampaign campaign);

    void SendCampaignCompleted(MonthlyRewardsCampaign campaign);

    /// <param name="day">The chest's target of active days.</param>
    void SendCampaignRewardCollected(MonthlyRewardsCampaign campaign, SkuBundle reward, int day, Funnel funnel);

    /// <summary>
    /// The feature passes 1 as daysCount: the days added, not the campaign's total.
    /// </summary>
    void SendActiveDayAdded(MonthlyRewardsCampaign campaign, int daysCount, Funnel funnel);
}
