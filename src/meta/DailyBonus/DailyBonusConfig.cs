/*
 * Describes the daily bonus document: its campaigns, and for each campaign the rewards by day.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;

namespace Tavrin.Solitaire.Meta.DailyBonus;

[StructuredData("daily_bonus")]
public sealed record DailyBonusConfig : FeatureConfig<DailyBonusCampaignDto>;

public sealed record DailyBonusCampaignDto : FeatureCampaignDto
{
    /// <summary>One for each day, in order.</summary>
    [JsonPropertyName("r")]
    public DailyBonusRewardDto[] Rewards { get; set; } = [];
}

public sealed record DailyBonusRewardDto
{
    [JsonPropertyName("r")]
    public SkuBundleDto Reward { get; set; }

    /// <summary>
    /// Resolved to a URL by the campaign; null or empty means the day has no picture of its own.
    /// </summary>
    [JsonPropertyName("burl")]
    public string? BundleImagePath { get; set; }
}
