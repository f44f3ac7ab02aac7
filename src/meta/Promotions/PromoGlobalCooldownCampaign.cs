/*
 * Turns the configured cooldowns into a time span and a count of level starts, raising negative
 * values to 0, which puts no wait on that measure.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Promotions;

public sealed class PromoGlobalCooldownCampaign(PromoGlobalCooldownFeature feature, PromoGlobalCooldownCampaignDto dto)
    : FeatureCampaign<PromoGlobalCooldownCampaign, PromoGlobalCooldownCampaignDto, FeatureCampaignState>(feature, dto)
{
    public TimeSpan TimeCooldown { get; } = TimeSpan.FromSeconds(Math.Max(0, dto.PromoCooldownSeconds));

    public int LevelStartsCooldown { get; } = Math.Max(0, dto.PromoCooldownLevelStarts);

    /// <summary>
    /// Accepts the state without reading it, since both cooldowns come from the configuration.
    /// </summary>
    protected override bool TryDeserialize(DateTime now, FeatureCampaignState state) => true;
}
