/*
 * Gives each campaign of the promoGlobalCooldown document a pause in seconds and one in level
 * starts, both separate from the inherited CooldownSeconds between a campaign's runs.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("promoGlobalCooldown")]
public sealed record PromoGlobalCooldownConfig : FeatureConfig<PromoGlobalCooldownCampaignDto>;

/// <summary>The pause between two promotions.</summary>
public sealed record PromoGlobalCooldownCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("cds")]
    public int PromoCooldownSeconds { get; set; }

    [JsonPropertyName("cdls")]
    public int PromoCooldownLevelStarts { get; set; }
}
