/*
 * Holds what is saved of the challenges: the claimed ids and, when one is active, its progress.
 */
using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Challenge;

public sealed record SimpleChallengeFeatureState
{
    [JsonPropertyName("cc")]
    public int[] FinishedCampaigns { get; set; } = [];

    /// <summary>
    /// Left out of the JSON when null, and a state read without it restores no campaign.
    /// </summary>
    [JsonPropertyName("c")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SimpleChallengeCampaignState? Campaign { get; set; }
}

public sealed record SimpleChallengeCampaignState : FeatureCampaignState
{
    [JsonPropertyName("lc")]
    public int LevelsCompleted { get; set; }

    [JsonPropertyName("rc")]
    public bool IsRewardCollected { get; set; }
}
