/*
 * Shapes the JSON of the monthly chests: each campaign has a length in active days and a list of
 * chests, each with a target and its contents.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;

namespace Tavrin.Solitaire.Meta.MonthlyRewards;

[StructuredData("monthly_rewards")]
public sealed record MonthlyRewardsConfig : FeatureConfig<MonthlyRewardsCampaignDto>;

public sealed record MonthlyRewardsCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("dur")]
    public int DurationInActiveDays { get; set; }

    /// <summary>
    /// Order matters: a chest's position becomes its RewardIndex, and saved states refer to chests
    /// by it.
    /// </summary>
    [JsonPropertyName("r")]
    public MonthlyRewardDto[] Rewards { get; set; } = [];
}

public sealed record MonthlyRewardDto
{
    [JsonPropertyName("d")]
    public int ActiveDaysTarget { get; set; }

    [JsonPropertyName("r")]
    public SkuBundleDto Reward { get; set; }

    [JsonPropertyName("burl")]
    public string? BundleImagePath { get; set; }
}
