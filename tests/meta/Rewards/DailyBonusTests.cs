/*
 * Checks the seven-day bonus streak together with the monthly chests that count active days. The
 * constructor writes both documents, Start builds the daily feature and then the monthly one that
 * depends on it, and Play walks a calendar day by day, collecting twice on each visited day. The
 * arrive callback decides whether a visit is a restart, which stores and rebuilds both features,
 * or an update of the running ones. Amounts equal day numbers, so a payout shows which day was
 * paid.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Rewards;

public sealed class DailyBonusTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly FeatureWorld _world = new();
    private DailyBonusFeature _days = null!;
    private MonthlyRewardsFeature _month = null!;

    /// <summary>Day n pays n undos, and the chest of n active days pays n wild cards.</summary>
    public DailyBonusTests()
    {
        // The space between the closing braces keeps them from being read as the end of an
        // interpolation, which is what two in a row mean in a $$ string.
        var days = string.Join(',', Enumerable.Range(1, 7).Select(day => $$"""{"r":{"skus":[61,{{day}}]} }"""));
        var chests = string.Join(',', new[] { 7, 14, 21, 28 }.Select(day => $$"""{"d":{{day}},"r":{"skus":[62,{{day}}]} }"""));
        _world.Documents["daily_bonus"] = $$"""{"sg":1,"c":[{"id":3,"sg":1,"r":[{{days}}]}]}""";
        _world.Documents["monthly_rewards"] = $$"""{"sg":1,"c":[{"id":5,"sg":1,"dur":28,"r":[{{chests}}]}]}""";
    }

    /// <summary>Each character is a day: a digit is what the bonus must pay, and a dot a day away.</summary>
    [Theory]
    [InlineData("12345671234")]
    [InlineData("123.567")]
    [InlineData("123..123")]
    [InlineData("1.3.5.7")]
    [InlineData("123456.71")]
    [InlineData("1234567.12")]
    [InlineData("1234567...1")]
    public void The_streak_is_the_same_whether_the_game_is_restarted_or_left_open(string calendar)
    {
        // One missed day is forfeited and the streak goes on, so "123.567" resumes at 5; two in a
        // row begin again at 1. A day missed after 6 still leads to 7, while one missed after 7
        // leads to 1.
        Start();
        Assert.Equal(calendar, Play(calendar, arrive: Restart));

        // Five days away end the first streak, so the same calendar can start at 1 again for the
        // game left open.
        _world.Clock.Advance(5 * Day);
        Restart();
        Assert.Equal(calendar, Play(calendar, arrive: Update));
    }

    [Fact]
    public void Restarting_again_and_again_after_a_missed_day_forfeits_only_that_day()
    {
        Start();
        // Play leaves the clock on the fourth day, with day 3 missed. Each restart sees that same
        // gap and must not skip a further day for it.
        Play("12.", arrive: Restart);

        Restart();
        Restart();
        Restart();

        Assert.Equal(4, CollectDay());
    }

    [Fact]
    public void A_finished_week_pays_nothing_until_the_update_has_begun_the_next()
    {
        Start();
        // Play advances the clock after the last visit, so day 8 has come but no update has run
        // yet.
        Play("1234567", arrive: Update);

        Assert.Equal(0, CollectDay());
    }

    [Fact]
    public void Five_weeks_with_restarts_and_missed_days_pay_each_day_and_each_chest_once()
    {
        // Missed days don't count towards the chests. The second week has one, so the 14th active
        // day is calendar day 15; the 21st falls on day 24 and the 28th on day 31. The last four
        // days then belong to a new month, which is why its count ends at 4.
        const string Calendar = "1234567" + "12.4567" + "123..12" + "3456712" + "3456712";
        var chests = new List<(int Day, long Cards)>();
        Start();

        // Arrive runs twice per visited day, so each chest is tried again after it has been paid,
        // and the restart after collecting proves that the payment was stored.
        var paid = Play(Calendar, arrive: () =>
        {
            Restart();
            if (_month.TryGetCampaign(out var month) && month.TryCollectReward(new Funnel(), out var reward))
            {
                // The start is day 1, so one is added to the days elapsed.
                chests.Add(((_world.Now - FeatureWorld.StartTime).Days + 1, reward.GetSkuAmount(SkuId.BoosterWild)));
            }

            Restart();
        });

        Assert.Equal(Calendar, paid);
        Assert.Equal([(7, 7), (15, 14), (24, 21), (31, 28)], chests);
        Assert.Equal(Calendar.Where(char.IsDigit).Sum(day => day - '0'), _world.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        // The four chests pay 7 + 14 + 21 + 28 = 70 cards, which a chest paid twice would exceed.
        Assert.Equal(70, _world.Player.Inventory.GetAmount(SkuId.BoosterWild));
        Assert.Equal(4, _month.ActiveCampaign!.ActiveDaysCount);
    }

    [Fact]
    public void Overdue_chests_come_as_one_bundle_and_a_game_left_open_starts_the_next_month_on_its_first_day()
    {
        Start();
        // Play treats any character but a dot as a visit, and the returned digits are not needed
        // here.
        Play(new string('x', 15), arrive: Update);

        Assert.True(_month.ActiveCampaign!.TryCollectReward(new Funnel(), out var reward));
        // Fifteen active days make the chests of 7 and 14 due; they merge into one item of 21, yet
        // analytics still reports each chest by itself.
        Assert.Equal(new SkuItem(SkuId.BoosterWild, 21), reward.Single());
        Assert.Equal(
            ["7", "14"],
            _world.Analytics.Events.Where(each => $"{each["bar_type"]}" == "extra_gift").Select(each => $"{each["streak"]}"));

        Play(new string('x', 14), arrive: Update);
        // 15 + 14 visits make 29 active days, one more than the month's 28, so the count is 1. An
        // index of -1 means that no chest has been collected.
        Assert.Equal((1, -1), (_month.ActiveCampaign.ActiveDaysCount, _month.ActiveCampaign.LastCollectedIndex));
    }

    [Fact]
    public void A_chest_opened_alone_stays_open_across_a_restart_and_opens_no_second_time()
    {
        Start();
        Play(new string('x', 7), arrive: Update);
        var chest = _month.ActiveCampaign!.Rewards[0];

        Assert.True(chest.TryCollectReward(new Funnel(), out var reward));
        Assert.False(chest.TryCollectReward(new Funnel(), out _));
        Restart();

        Assert.Equal(new SkuItem(SkuId.BoosterWild, 7), reward.Single());
        Assert.True(_month.ActiveCampaign!.Rewards[0].IsRewardCollected);
        Assert.False(_month.ActiveCampaign.TryCollectReward(new Funnel(), out _));
        Assert.Equal(7, _world.Player.Inventory.GetAmount(SkuId.BoosterWild));
    }

    [Fact]
    public void The_next_bonus_is_announced_once_at_midnight()
    {
        Start();
        CollectDay();
        var announcements = 0;
        // Registered after the first collection, so only announcements from here on are counted.
        _world.Messenger.Register<DailyBonusReadyMessage>(this, (_, _) => announcements++);
        Assert.Equal(TimeSpan.FromHours(12), _days.ActiveCampaign!.CountdownTimer);

        // The world starts at noon. Eleven hours later it is not yet midnight, the next hour
        // reaches it, and the last update must not announce again.
        _world.Update(_days, TimeSpan.FromHours(11));
        Assert.Equal(0, announcements);
        _world.Update(_days, TimeSpan.FromHours(1));
        _world.Update(_days, TimeSpan.FromHours(1));

        Assert.Equal(1, announcements);
    }

    [Theory]
    [InlineData("""{"d":4,"ts":638771184000000000}""", 5)]
    [InlineData("""{"d":4,"ts":638771184000000000,"id":-1}""", 1)]
    [InlineData("""{"cid":3,"d":4,"ts":1741521600}""", 5)]
    [InlineData("""{"cid":3,"d":4,"ts":1741700000}""", 1)]
    public void A_saved_streak_of_yesterday_goes_on_in_either_format_and_one_of_tomorrow_does_not(string state, int day)
    {
        // The long "ts" is in .NET ticks and the short one in Unix seconds; 638771184000000000 and
        // 1741521600 are the same moment, yesterday noon, so day 4 goes on to 5. 1741700000 lies
        // in tomorrow and starts again at 1.
        _world.Player.Features.SetValue("DailyBonus", state);
        Start();

        Assert.Equal(day, CollectDay());
    }

    [Theory]
    [InlineData(0, 28, true)]
    [InlineData(1, 28, false)]
    [InlineData(1, 27, true)]
    public void A_month_whose_last_active_day_has_passed_gives_way_to_the_next(int daysLater, int activeDays, bool resumes)
    {
        // Taken before the clock moves, so the saved last active day stays the starting day.
        var lastActiveDay = _world.Now.Date.ToUnixTimestamp();
        _world.Player.Features.SetValue(
            "MonthlyRewards", $$"""{"c":{"cid":5,"tsa":1741000000,"adc":{{activeDays}},"lad":{{lastActiveDay}},"lcr":3} }""");
        _world.Clock.Advance(daysLater * Day);

        Start();

        var month = _month.ActiveCampaign!;
        // A resumed month adds the new day: 27 becomes 28 after one day, and 28 stays 28 on the
        // same day. After 28 and a day later, a new month starts at 1 with no chest collected.
        Assert.Equal(resumes ? (activeDays + daysLater, 3) : (1, -1), (month.ActiveDaysCount, month.LastCollectedIndex));
    }

    [Theory]
    [InlineData(4, "0,1,3", 4)]
    [InlineData(3, "0,1,3", 3)]
    [InlineData(7, "0,1,3", 1)]
    public void An_old_list_of_active_days_counts_if_it_began_within_a_week(int daysAgo, string days, int expected)
    {
        // The list holds day offsets from the activation. Four days on, today is offset 4 and
        // joins the three listed for a count of 4; three days on, today is already listed and the
        // count stays 3. At seven days the month starts afresh.
        var activation = (_world.Now - daysAgo * Day).ToUnixTimestamp();
        _world.Player.Features.SetValue("MonthlyRewards", $$"""{"c":{"tsa":{{activation}},"ad":[{{days}}]} }""");
        Start();
        Update();

        var began = expected == 1 ? _world.Now.ToUnixTimestamp() : activation;
        // The stored state ends in two literal braces, so the string needs three dollar signs.
        Assert.Equal(
            $$$"""{"c":{"adc":{{{expected}}},"lad":1741564800,"lcr":-1,"cid":5,"tsa":{{{began}}}}}""", _world.StateOf(_month));
    }

    [Theory]
    [InlineData("", 99, 99, false)]
    [InlineData("\"auto_collect_from_level\",\"3\"", 3, 0, true)]
    [InlineData("\"auto_collect_from_level\",\"3\"", 2, 99, false)]
    [InlineData("\"auto_collect_from_level\",\"three\"", 1, 0, true)]
    [InlineData("\"auto_collect_from_day\",\"1\"", 1, 1, true)]
    [InlineData("\"auto_collect_from_day\",\"1\"", 99, 0, false)]
    public void The_popup_collects_by_itself_only_from_the_configured_level_or_day(
        string data, int level, int daysSinceInstall, bool expected)
    {
        // "dx" alternates names and values. The threshold itself is enough, as level 3 meets "3",
        // and a level value that is not a number lets level 1 collect too.
        _world.Documents["daily_bonus"] = $$"""{"sg":1,"c":[{"id":3,"sg":1,"dx":[{{data}}]}]}""";
        Start();

        Assert.True(_days.TryGetCampaign(out var campaign));
        Assert.Equal(expected, campaign.IsAutoCollectEnabled(level, daysSinceInstall));
    }

    private void Start()
    {
        var analytics = new DailyBonusAnalytics(_world.Analytics);
        _days = _world.Start(new DailyBonusFeature(_world.Context, analytics, null));
        // The monthly feature takes the daily one, so it must be built after it and again whenever
        // that one is replaced.
        _month = _world.Start(new MonthlyRewardsFeature(_world.Context, _days, analytics, null));
    }

    private void Update()
    {
        _world.Update(_days);
        _world.Update(_month);
    }

    private void Restart()
    {
        // Both states are stored before Start replaces the features; changes held only in the old
        // objects would be lost.
        _days.StoreStateIfDirty();
        _month.StoreStateIfDirty();
        Start();
    }

    /// <summary>
    /// Gives 0 both when there is no campaign and when nothing can be collected, so a refused
    /// second visit adds nothing to the sum in Play.
    /// </summary>
    private long CollectDay() =>
        _days.TryGetCampaign(out var week) && week.TryCollectReward(new Funnel(), out var reward) ? reward.Single().Amount : 0;

    /// <summary>Tries to collect twice on each day that has no dot.</summary>
    private string Play(string calendar, Action arrive)
    {
        var paid = "";
        foreach (var day in calendar)
        {
            // On a dot, arrive isn't called, so the features don't see that day at all. Otherwise
            // both visits are summed: day 3 paid twice would print 6 and break the comparison.
            paid += day == '.' ? "." : $"{Visit() + Visit()}";
            _world.Clock.Advance(Day);
        }

        return paid;

        long Visit()
        {
            arrive();
            return CollectDay();
        }
    }
}
