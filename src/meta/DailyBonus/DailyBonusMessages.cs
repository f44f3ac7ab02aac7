/*
 * Announces the moments of a daily-bonus campaign, with one message type for each, so a recipient
 * can tell them apart by type and read the campaign from the shared base class.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.DailyBonus;

public abstract class DailyBonusMessage(DailyBonusCampaign campaign, Funnel? funnel = null) : Message(funnel)
{
    public DailyBonusCampaign Campaign => campaign;

    public override string ToString() => $"{base.ToString()}(Campaign={campaign})";
}

public sealed class DailyBonusCampaignStartedMessage(DailyBonusCampaign campaign) : DailyBonusMessage(campaign);

public sealed class DailyBonusCampaignCompletedMessage(DailyBonusCampaign campaign) : DailyBonusMessage(campaign);

public sealed class DailyBonusCountdownStartedMessage(DailyBonusCampaign campaign) : DailyBonusMessage(campaign);

public sealed class DailyBonusReadyMessage(DailyBonusCampaign campaign) : DailyBonusMessage(campaign);

/// <summary>
/// The funnel is required here, while the other messages leave the base's at null, so whoever sends
/// this one must supply it.
/// </summary>
public sealed class DailyBonusCollectedMessage(DailyBonusCampaign campaign, SkuBundle reward, Funnel funnel)
    : DailyBonusMessage(campaign, funnel)
{
    public SkuBundle Reward => reward;
}
