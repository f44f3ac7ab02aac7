using System.Text.Json.Serialization;

namespace Tavrin.Features.Documents;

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

public sealed record RewardMultiplierConfig : FeatureConfig<RewardMultiplierCampaignDto>;

public sealed record RewardMultiplierCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("rs")]
    public RewardSource RewardSource { get; set; }

    [JsonPropertyName("m")]
    public float Multiplier { get; set; }
}
