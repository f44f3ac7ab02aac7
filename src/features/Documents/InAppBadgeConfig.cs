/*
 * Models the inAppBadges document, whose campaigns each describe a badge: where it appears, what
 * hides it, its image and tooltip, and the id of the message it opens.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

/// <summary>
/// The values are bits, so a lobby badge is 1, a level badge 2 and one for both 3. A badge without
/// "p" reads as 0, which contains neither place.
/// </summary>
[Flags]
public enum InAppBadgePlacement
{
    Lobby = 1,
    Level = 2,
    LobbyAndLevel = Lobby | Level,
}

public enum InAppBadgeHideCondition
{
    None,
    OnClick,
}

[StructuredData("inAppBadges")]
public sealed record InAppBadgeConfig : FeatureConfig<InAppBadgeDto>;

public sealed record InAppBadgeDto : FeatureCampaignDto
{
    [JsonPropertyName("p")]
    public InAppBadgePlacement Placement { get; set; }

    [JsonPropertyName("hc")]
    public InAppBadgeHideCondition HideCondition { get; set; }

    [JsonPropertyName("u")]
    public string? ImageUrl { get; set; }

    /// <summary>The message that the badge opens.</summary>
    [JsonPropertyName("i")]
    public int InAppId { get; set; }

    [JsonPropertyName("tt")]
    public string? TooltipText { get; set; }

    [JsonPropertyName("tl")]
    public string? TooltipLocalizationKey { get; set; }

    [JsonPropertyName("htbg")]
    public bool HideTextBackground { get; set; }
}
