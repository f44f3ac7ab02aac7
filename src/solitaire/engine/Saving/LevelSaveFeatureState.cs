/*
 * Holds the levels' campaign state for the player's record, null until one is set.
 */
using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Rules.Saving;

public sealed class LevelSaveFeatureState
{
    [JsonPropertyName("c")]
    public FeatureCampaignState? Campaign { get; set; }
}
