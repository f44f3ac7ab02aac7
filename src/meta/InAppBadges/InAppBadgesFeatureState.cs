using System.Text.Json.Serialization;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.InAppBadges;

public sealed record InAppBadgesFeatureState
{
    /// <summary>The badges hidden for good after a tap.</summary>
    [JsonPropertyName("ub")]
    public int[]? UsedBadges { get; set; }
}

public sealed record InAppBadgeState : FeatureCampaignState;
