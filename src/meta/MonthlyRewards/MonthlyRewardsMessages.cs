/*
 * Announces the steps of the monthly chests' campaign to the rest of the game.
 * MonthlyRewardsFeature creates and sends these messages, and each holds the campaign object
 * itself, so a handler that keeps one later reads the progress of that moment, not of the sending.
 * The base class writes the common text, and subclasses add their own values through Details.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

public abstract class MonthlyRewardsMessage(MonthlyRewardsCampaign campaign, Funnel? funnel = null) : Message(funnel)
{
    public MonthlyRewardsCampaign Campaign => campaign;

    /// <summary>
    /// Follows the campaign directly inside the parentheses, so an override begins with its own
    /// comma.
    /// </summary>
    protected virtual string Details => "";

    public override string ToString() => $"{base.ToString()}(Campaign={campaign}{Details})";
}

public sealed class MonthlyRewardsCampaignStartedMessage(MonthlyRewardsCampaign campaign) : MonthlyRewardsMessage(campaign);

public sealed class MonthlyRewardsCampaignCompletedMessage(MonthlyRewardsCampaign campaign) : MonthlyRewardsMessage(campaign);

public sealed class MonthlyRewardsCampaignActiveDaysAddedMessage(MonthlyRewardsCampaign campaign, int daysCount, Funnel funnel)
    : MonthlyRewardsMessage(campaign, funnel)
{
    /// <summary>
    /// The days this event added, which the feature sends as 1; the total is in Campaign.
    /// </summary>
    public int DaysCount => daysCount;

    protected override string Details => $", DaysCount={daysCount}";
}

public sealed class MonthlyRewardsCampaignRewardCollectedMessage(
    MonthlyRewardsCampaign campaign, SkuBundle reward, int day, Funnel funnel) : MonthlyRewardsMessage(campaign, funnel)
{
    public SkuBundle Reward => reward;

    /// <summary>The chest's target of active days.</summary>
    public int Day => day;

    protected override string Details => $", Reward={reward}, Day={day}";
}
