/*
 * Pairs one reward source with a factor in each campaign of the x_reward document.
 */
using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

/// <summary>
/// A new member also needs an arm in RewardSourceExtensions.GetName, which throws for a source it
/// does not list.
/// </summary>
public enum RewardSource
{
    DailyChaseLevel,
    DailyChaseDay,
    Deeplink,
    CollectionCompletion,
    InAppAds,
    JoinMailingList,
    SimpleChallenge,
    NotificationGift,
    InAppReward,
    TournamentCompletion,
    PurchaseNoAds,
    PurchaseRestore,
    PurchaseStore,
    StoreAdsItem,
    CheatReward,
    CheatPurchaseReward,
    CheatX2Reward,
}

[StructuredData("x_reward")]
public sealed record RewardMultiplierConfig : FeatureConfig<RewardMultiplierCampaignDto>;

public sealed record RewardMultiplierCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("rs")]
    public RewardSource RewardSource { get; set; }

    /// <summary>
    /// A missing key reads as 0, not as 1.
    /// </summary>
    [JsonPropertyName("m")]
    public float Multiplier { get; set; }
}
