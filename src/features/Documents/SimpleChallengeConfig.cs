/*
 * Models a challenge campaign with a level count, text keys and a reward bundle; unlike the other
 * feature documents, its config carries no StructuredData attribute.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;

namespace Tavrin.Features.Documents;

public sealed record SimpleChallengeConfig : FeatureConfig<SimpleChallengeCampaignDto>;

public sealed record SimpleChallengeCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("r")]
    public SkuBundleDto Bundle { get; set; }

    [JsonPropertyName("g")]
    public int Levels { get; set; }

    [JsonPropertyName("tlk")]
    public string? TitleLocalizationKey { get; set; }

    [JsonPropertyName("dlk")]
    public string? DescriptionLocalizationKey { get; set; }

    /// <summary>
    /// Converts the bundle again at each access, and stays out of the JSON.
    /// </summary>
    [JsonIgnore]
    public SkuBundle Reward => Bundle.ToBundle(readOnly: true);
}
