using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

public sealed record AppExitInfoTrackerConfig : FeatureConfig<AppExitInfoTrackerCampaignDto>;

public sealed record AppExitInfoTrackerCampaignDto : FeatureCampaignDto
{
    /// <summary>Whether logs are sent after the app stopped responding.</summary>
    [JsonPropertyName("sanrl")]
    public bool SendAnrLogs { get; set; }

    [JsonPropertyName("sa")]
    public bool SendAnalytics { get; set; }
}
