/*
 * Pairs a reward bundle with a chest switch and two counts in each campaign of the endLevelReward
 * document; the bundle stays in its serialized form until a reader converts it.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("endLevelReward")]
public sealed record EndLevelRewardConfig : FeatureConfig<EndLevelRewardCampaignDto>;

public sealed record EndLevelRewardCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("ch")]
    public bool IsChest { get; set; }

    [JsonPropertyName("c")]
    public int Capacity { get; set; }

    [JsonPropertyName("imp")]
    public int Impressions { get; set; }

    [JsonPropertyName("rw")]
    public SkuBundleDto Reward { get; set; }
}
