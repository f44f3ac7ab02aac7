using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

public interface IMonthlyRewardsAnalytics
{
    /// <param name="day">The chest's target of active days.</param>
    void SendCampaignRewardCollected(MonthlyRewardsCampaign campaign, SkuBundle reward, int day, Funnel funnel);
}
