using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

/// <summary>What a feature saves of every running campaign.</summary>
public record FeatureCampaignState
{
    [JsonPropertyName("cid")]
    public int CampaignId { get; set; }

    /// <summary>Unix seconds; 0 when the campaign was not active.</summary>
    [JsonPropertyName("tsa")]
    public long ActivateTimestamp { get; set; }
}
