/*
 * Carries one switch per campaign of the levelSave document, off when its key is missing.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("levelSave")]
public sealed record LevelSaveConfig : FeatureConfig<LevelSaveCampaignDto>;

public sealed record LevelSaveCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("saem")]
    public bool SaveAfterEveryMove { get; set; }
}
