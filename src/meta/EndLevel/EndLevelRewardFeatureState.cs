/*
 * Progress saved for one end-of-level campaign, where -1 marks a number not set yet; a field
 * missing from the JSON keeps that default, while the two ids fall back to 0.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.EndLevel;

public sealed record EndLevelRewardFeatureState
{
    public const int Unset = -1;

    [JsonPropertyName("cid")]
    public int CampaignId { get; set; }

    [JsonPropertyName("sid")]
    public int SegmentId { get; set; }

    [JsonPropertyName("cap")]
    public int Capacity { get; set; } = Unset;

    [JsonPropertyName("l")]
    public int InitialPlayerLevel { get; set; } = Unset;

    [JsonPropertyName("lcl")]
    public int LastCollectedLevel { get; set; } = Unset;
}
