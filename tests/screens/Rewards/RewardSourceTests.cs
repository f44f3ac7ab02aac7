/*
 * Ties each reward source's number to its name: the list is in the order of the values from 0, so
 * inserting or moving a source fails the test.
 */
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Screens.Tests.Rewards;

public sealed class RewardSourceTests
{
    [Fact]
    public void Every_source_has_its_own_name_and_no_other_number_has_one()
    {
        string[] names =
        [
            "daily_chase_level_reward", "daily_chase_day_reward", "deeplink_reward", "collection_reward", "in_app_ads_reward",
            "mailing_list_reward_popup", "simple_challenge_reward", "notification_gift_lobby", "in_app_reward",
            "tournaments_reward_popup", "no_ads_purchase_reward", "restore_purchase_reward", "Store", "ads_store_item_reward",
            "cheat_generic_reward", "cheat_purchase_reward", "cheat_x2_reward",
        ];

        Assert.Equal(names, Enumerable.Range(0, names.Length).Select(value => ((RewardSource)value).GetName()));
        // The numbers just outside the list, -1 and 17, must be refused, so a source added at the
        // end also needs its name here.
        Assert.All(
            [-1, names.Length],
            value => Assert.Throws<ArgumentOutOfRangeException>("source", () => ((RewardSource)value).GetName()));
    }
}
