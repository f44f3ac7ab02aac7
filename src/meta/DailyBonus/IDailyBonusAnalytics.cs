using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.DailyBonus;

public interface IDailyBonusAnalytics
{
    /// <param name="daysStreak">The index of the collected day, counted from 0.</param>
    void SendCampaignRewardCollected(DailyBonusCampaign campaign, SkuBundle reward, int daysStreak, Funnel funnel);
}
