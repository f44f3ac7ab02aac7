/*
 * Finds the multiplier for a reward's source among the campaigns that run side by side, and works
 * out the enlarged reward. Each lookup first checks that the running campaigns still match the
 * player's segments, so callers need no refresh of their own. The feature grants nothing itself:
 * the caller gets the bundles and adds them.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Multiplier;

/// <summary>Knows by how much a video multiplies the rewards of each source. It saves nothing.</summary>
public sealed class RewardMultiplierFeature(IFeatureContext context, FeatureOptions? options)
    : MultiCampaignFeature<
        RewardMultiplierConfig, object, RewardMultiplierCampaign, RewardMultiplierCampaignDto, FeatureCampaignState>(
        context, options)
{
    /// <summary>
    /// True in both directions: a campaign runs that the segments no longer hold, or they hold one
    /// that does not run.
    /// </summary>
    private bool NeedActualizeCampaigns => Campaigns.Any(campaign => campaign.IsActive != Segments.Query().Contains(campaign));

    /// <summary>1 when no campaign covers the source.</summary>
    public float GetMultiplier(RewardSource source)
    {
        if (NeedActualizeCampaigns)
        {
            StartNewCampaigns();
        }

        return TryGetCampaigns(out var campaigns) ? campaigns.Find(campaign => campaign.Source == source)?.Multiplier ?? 1 : 1;
    }

    /// <param name="rewardToGrant">Only what the multiplier adds.</param>
    public bool TryGetMultipliedReward(
        RewardSource source, SkuBundle reward, out SkuBundle multipliedReward, out SkuBundle rewardToGrant, out float multiplier)
    {
        multiplier = GetMultiplier(source);
        multipliedReward = reward.Multiplied(multiplier, out rewardToGrant);
        // With 5 coins and 1.5, the reward becomes 8, rounded up from 7.5, and rewardToGrant holds
        // 3. False means that the bundle came out equal.
        return !multipliedReward.Equals(reward);
    }

    /// <summary>
    /// A nameless campaign is named from its source and multiplier, with a decimal point in every
    /// language.
    /// </summary>
    protected override RewardMultiplierCampaign CreateCampaign(RewardMultiplierCampaignDto dto) => new(
        this, dto.Name is "" ? dto with { Name = FormattableString.Invariant($"{dto.RewardSource}_x{dto.Multiplier}") } : dto);
}
