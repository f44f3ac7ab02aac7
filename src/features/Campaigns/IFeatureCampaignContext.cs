using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Campaigns;

/// <summary>A feature as its campaigns see it.</summary>
public interface IFeatureCampaignContext : IFeatureInfo, IFeatureTriggerContext
{
    ITimeProvider TimeProvider { get; }

    IUrlResolver ContentUrlResolver { get; }

    IFeatureTriggerFactory TriggerFactory { get; }
}

public interface IFeatureCampaignContext<in TCampaign> : IFeatureCampaignContext
{
    bool IsCampaignEnabled(TCampaign? campaign);
}
