/*
 * Carries two independent switches per campaign of the appExitInfoTracker document, one for logs
 * and one for analytics; either stays off when its key is missing.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("appExitInfoTracker")]
public sealed record AppExitInfoTrackerConfig : FeatureConfig<AppExitInfoTrackerCampaignDto>;

public sealed record AppExitInfoTrackerCampaignDto : FeatureCampaignDto
{
    /// <summary>Whether logs are sent after the app stopped responding.</summary>
    [JsonPropertyName("sanrl")]
    public bool SendAnrLogs { get; set; }

    [JsonPropertyName("sa")]
    public bool SendAnalytics { get; set; }
}
