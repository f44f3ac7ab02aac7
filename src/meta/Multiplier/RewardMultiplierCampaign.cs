/*
 * Holds which reward source one campaign covers and its multiplier, both read once from the dto.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Multiplier;

public sealed class RewardMultiplierCampaign(RewardMultiplierFeature feature, RewardMultiplierCampaignDto dto)
    : FeatureCampaign<RewardMultiplierCampaign, RewardMultiplierCampaignDto, FeatureCampaignState>(feature, dto)
{
    public RewardSource Source { get; } = dto.RewardSource;

    /// <summary>Never below 1.</summary>
    public float Multiplier { get; } = Math.Max(1, dto.Multiplier);

    /// <summary>
    /// A state is accepted only before the campaign's end; at EndTime itself it is already refused.
    /// </summary>
    protected override bool TryDeserialize(DateTime now, FeatureCampaignState state) => now < EndTime;
}
