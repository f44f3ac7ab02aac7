using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

public sealed record LevelSaveConfig : FeatureConfig<LevelSaveCampaignDto>;

public sealed record LevelSaveCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("saem")]
    public bool SaveAfterEveryMove { get; set; }
}
