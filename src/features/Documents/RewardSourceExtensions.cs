/*
 * Maps each of the 17 reward sources to a fixed text. The texts are not derived from the member
 * names: PurchaseStore gives "Store", and renaming a member leaves its text as it was. The last
 * arm throws for any other value, so a new member without an arm still compiles and fails only
 * when its name is asked for. Changing a text changes what analytics receives.
 */
using static Tavrin.Features.Documents.RewardSource;

namespace Tavrin.Features.Documents;

public static class RewardSourceExtensions
{
    /// <summary>The name of the reward's popup in analytics, and the sender of what a video adds to it.</summary>
    public static string GetName(this RewardSource source) => source switch
    {
        DailyChaseLevel => "daily_chase_level_reward",
        DailyChaseDay => "daily_chase_day_reward",
        Deeplink => "deeplink_reward",
        CollectionCompletion => "collection_reward",
        InAppAds => "in_app_ads_reward",
        JoinMailingList => "mailing_list_reward_popup",
        SimpleChallenge => "simple_challenge_reward",
        NotificationGift => "notification_gift_lobby",
        InAppReward => "in_app_reward",
        TournamentCompletion => "tournaments_reward_popup",
        PurchaseNoAds => "no_ads_purchase_reward",
        PurchaseRestore => "restore_purchase_reward",
        PurchaseStore => "Store",
        StoreAdsItem => "ads_store_item_reward",
        CheatReward => "cheat_generic_reward",
        CheatPurchaseReward => "cheat_purchase_reward",
        CheatX2Reward => "cheat_x2_reward",
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, null),
    };
}
