using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

public sealed record PromoGlobalCooldownConfig : FeatureConfig<PromoGlobalCooldownCampaignDto>;

/// <summary>The pause between two promotions.</summary>
public sealed record PromoGlobalCooldownCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("cds")]
    public int PromoCooldownSeconds { get; set; }

    [JsonPropertyName("cdls")]
    public int PromoCooldownLevelStarts { get; set; }
}
