/*
 * Checks that daily gifts and the chests that come with them are paid exactly once, whatever
 * interrupts them. Days pass either by restarting the game at a later time or by letting time run
 * while it is open. Two tests look closely at single moments, a kill during the popup and a
 * midnight with it open. The third plays five weeks by a calendar and keeps its own account from
 * the shipped documents, comparing it with the inventory after each day played.
 */
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Screens.DailyBonus;

namespace Tavrin.Solitaire.App.Tests.Celebrations;

public sealed class DailyBonusTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void A_gift_is_paid_once_however_the_game_ends_around_it()
    {
        using var game = RunningGame.Start(game => game.Content.Edit("daily_bonus", week => week["c"]![0]!["dx"]![1] = "0"));
        game.WaitFor("TakeGift");
        // The amounts are read while the gift is still on screen. After the kill the undos must be
        // the same, neither paid again nor lost.
        var (undos, extraCards) = (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards));
        Assert.Equal(3, undos);

        game.KillAndRestart();
        game.Reach("LobbyIdle");
        Assert.Equal(undos, Amount(game, SkuId.BoosterUndo));

        game.QuitAndRestart(after: Day);
        game.WaitFor("daily_bonus.tap_to_collect");
        game.Screenshot("daily-bonus");
        game.KillAndRestart();
        game.Reach("LobbyIdle");

        Assert.Equal((undos, extraCards + 1), (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards)));
        Assert.Equal(1, Amount(game, SkuId.WheelSpin));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_beginner_who_returns_on_the_third_day_gets_two_gifts_and_midnight_does_not_open_one_again()
    {
        using var game = RunningGame.Start();
        Assert.Null(game.Find<DailyBonusPopup>());

        game.QuitAndRestart(after: 2 * Day);
        game.WaitFor("daily_bonus.tap_to_collect");
        game.Settle();
        game.Click("TakeGift");
        // A day goes by with the popup open. It has to close by itself, and though the next gift
        // can then be collected, it must not open on its own.
        game.PassTime(Day);
        game.WaitUntil(() => game.Step == "LobbyIdle", "the popup to close by itself");

        Assert.Equal((3, 1), (Amount(game, SkuId.BoosterUndo), Amount(game, SkuId.BoosterPlusCards)));
        Assert.Equal("2", $"{game.Analytics.Single("daily_reward_awarded")["streak"]}");
        Assert.True(game.Get<DailyBonusFeature>().ActiveCampaign!.CanCollectReward);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each character is a day from the installation on: a digit is the day of the streak that the bonus pays, a dot a day away.
    /// Nothing is due on the first day. On every third day the game is killed the moment the gift shows, and on every fourth it
    /// is started twice.
    /// </summary>
    [Fact]
    public void Five_weeks_with_missed_days_restarts_and_kills_pay_each_gift_and_chest_once()
    {
        // A dot can lead to different digits. After the single missed day 9 the streak goes on
        // with 4, while after the two missed days 17 and 18 it starts again at 1.
        const string Calendar = "-234567" + "12.4567" + "123..12" + "3456712" + "3456.71";
        // Chests go by days played, not by the calendar: with days 9, 17 and 18 missed, these are
        // the 4th, 11th, 19th and 27th gifts.
        int[] chestDays = [4, 12, 22, 30];
        using var game = RunningGame.Start();
        game.Reach("LobbyIdle");
        game.AssertNotOffered<DailyBonusPopup>();
        var (gifts, chests) = (Prizes(game, "daily_bonus"), Prizes(game, "monthly_rewards"));
        // Taken on the first day, when nothing has been paid yet, so later differences are the sum
        // of gifts and chests.
        var (before, expected, away) = (Holdings(game), new Dictionary<SkuId, long>(), 0);

        for (var day = 1; day < Calendar.Length; day++)
        {
            if (Calendar[day] == '.')
            {
                away++;
                continue;
            }

            // Missed days are made up in one jump: after the two dots of days 17 and 18, day 19
            // starts three days after day 16.
            game.QuitAndRestart(after: (1 + away) * Day);
            away = 0;
            // Day 12 is a multiple of both 3 and 4, so it is killed at the gift and then also
            // started a second time.
            if (day % 3 == 0)
            {
                game.WaitUntil(() => game.Find<DailyBonusPopup>() is not null, $"the gift of day {day}");
                game.KillAndRestart();
            }

            game.Reach("LobbyIdle");
            if (day % 4 == 0)
            {
                game.QuitAndRestart();
                game.Reach("LobbyIdle");
            }

            Add(expected, gifts[Calendar[day] - '1']);
            // IndexOf gives -1 on a day without a chest. Otherwise its result is also the chest's
            // place in the prize list, so day 12 pays chests[1].
            if (Array.IndexOf(chestDays, day) is >= 0 and var chest)
            {
                Add(expected, chests[chest]);
            }

            // The totals are compared every day, so the message names the first day on which the
            // account went wrong.
            Assert.True(
                expected.All(pair => Amount(game, pair.Key) - before[pair.Key] == pair.Value), $"What day {day} paid is wrong.");
        }

        Assert.Equal(4, game.Analytics.Events.Count(each => $"{each["bar_type"]}" == "extra_gift"));
        Assert.True(game.Errors.Count == 0, string.Join("\n----\n", game.Errors));
    }

    /// <summary>What each day, or each chest, of the shipped document holds.</summary>
    private static Dictionary<SkuId, long>[] Prizes(RunningGame game, string tag) =>
    [
        .. game.Content.Read(tag)["c"]![0]!["r"]!.AsArray().Select(prize =>
        {
            // Ids and amounts alternate in one flat list, so chunks of two give the pairs. An id
            // listed twice in one prize would make ToDictionary throw.
            var skus = prize!["r"]!["skus"]!.AsArray().Select(each => (long)each!).ToArray();
            return skus.Chunk(2).ToDictionary(pair => (SkuId)pair[0], pair => pair[1]);
        }),
    ];

    private static void Add(Dictionary<SkuId, long> total, Dictionary<SkuId, long> prize)
    {
        foreach (var (sku, amount) in prize)
        {
            total[sku] = total.GetValueOrDefault(sku) + amount;
        }
    }

    /// <summary>
    /// A prize holding an item that is not listed here would make the lookup in the starting
    /// amounts throw, so a new kind of gift in the shipped documents has to be added.
    /// </summary>
    private static Dictionary<SkuId, long> Holdings(RunningGame game) =>
        new[] { SkuId.WheelSpin, SkuId.BoosterUndo, SkuId.BoosterWild, SkuId.BoosterPlusCards }
            .ToDictionary(sku => sku, sku => Amount(game, sku));

    private static long Amount(RunningGame game, SkuId sku) => game.Get<IPlayerInventory>().GetAmount(sku);
}
