/*
 * Defines what WheelFeature saves between sessions: the time of the last reset and each active
 * wheel's state.
 */
using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Wheel;

public sealed record WheelFeatureState
{
    /// <summary>Unix seconds.</summary>
    [JsonPropertyName("lrt")]
    public long LastResetTimestamp { get; set; }

    [JsonPropertyName("cs")]
    public WheelCampaignState?[]? Wheels { get; set; }
}

public sealed record WheelCampaignState : FeatureCampaignState
{
    /// <summary>
    /// A position in the sectors as sorted by their ids, not an id.
    /// </summary>
    [JsonPropertyName("wi")]
    public int WinningIndex { get; set; }

    [JsonPropertyName("ic")]
    public bool IsCollected { get; set; }
}
