/*
 * Checks the rules that decide whether an ad may be shown: the day's impression budget with its
 * tiers and pauses, the caps per placement, and the pairs read from segmented text. One fake clock
 * drives the tests, and advancing it is what makes pauses, start delays and day changes pass. The
 * player is put in segment 0 before a test body runs, and the campaign built at the end of the
 * class supplies the tier numbers behind the budget expectations.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Policy;

public sealed class AdRuleTests
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero));
    private readonly TestSegments _segments = new();

    public AdRuleTests() => _segments.Join(0);

    /// <summary>
    /// Wrappers made here share one clock, so advancing it also moves counters and caps that were
    /// built earlier.
    /// </summary>
    private UtcTimeProvider Time => new(_clock);

    [Fact]
    public void The_budget_pauses_by_tier_and_runs_out_at_the_sum_of_its_caps()
    {
        var counter = new AdImpressionCounter(Campaign(), rv: false, Time);

        // The argument is the number of impressions already taken. Caps of 2, 3 and 1 put 0 and 1
        // in the first tier, 2 to 4 in the second and 5 in the third.
        Assert.Equal(
            [60, 60, 300, 300, 300, 900],
            Enumerable.Range(0, 6).Select(n => counter.GetCooldown(n).TotalSeconds));
        var taken = 0;
        // Steps of 900 seconds cover the longest pause, so the seventh request can fail only
        // because 2 + 3 + 1 = 6 impressions are spent.
        for (var request = 1; request <= 7; request++)
        {
            taken += counter.GetNext(false) && counter.MoveNext() && counter.Current ? 1 : 0;
            _clock.Advance(TimeSpan.FromSeconds(900));
        }

        Assert.Equal((6, 6, false), (taken, counter.Impressions, counter.MoveNext()));
    }

    [Fact]
    public void A_budget_whose_tiers_add_up_past_what_a_count_holds_stays_open()
    {
        // In wrapping int arithmetic these caps would add up to -1 and close the budget; the sum
        // has to stop at int.MaxValue instead.
        var counter = new AdImpressionCounter(
            Campaign() with { InterstitialCap1 = int.MaxValue, InterstitialCap2 = int.MaxValue, InterstitialCap3 = 1 },
            rv: false,
            Time);

        Assert.Equal(int.MaxValue, counter.Cap);
        Assert.True(counter.MoveNext() && counter.Current);
    }

    [Fact]
    public void A_request_inside_the_pause_keeps_the_budget_but_takes_no_impression()
    {
        var counter = new AdImpressionCounter(Campaign(), rv: false, Time);
        Assert.True(counter.MoveNext());
        _clock.Advance(TimeSpan.FromSeconds(10));

        // MoveNext answers whether budget is left and Current whether this request took an
        // impression, so a caller has to test both.
        Assert.True(counter.MoveNext());
        Assert.Equal((false, 1), (counter.Current, counter.Impressions));
        Assert.Equal(TimeSpan.FromSeconds(50), counter.CooldownLeft);
        // Ignoring the pause still costs an impression and starts a new pause from this moment.
        Assert.True(counter.MoveNext(ignoreCooldown: true) && counter.Current);
        // Two impressions call for the second tier's pause of five minutes.
        _clock.Advance(TimeSpan.FromSeconds(299));
        Assert.Equal(TimeSpan.FromSeconds(1), counter.CooldownLeft);
        _clock.Advance(TimeSpan.FromSeconds(2));
        // The clock is now one second past the end of the pause, and the time left stops at zero
        // rather than turning negative.
        Assert.Equal(TimeSpan.Zero, counter.CooldownLeft);
    }

    [Fact]
    public void The_start_delay_holds_back_everything_but_a_request_that_ignores_cooldowns()
    {
        var counter = new AdImpressionCounter(Campaign() with { InitialDelaySeconds = 120 }, rv: false, Time);
        _clock.Advance(TimeSpan.FromSeconds(30));

        Assert.Equal((false, false, true), (counter.Next, counter.GetNext(false), counter.GetNext(true)));
        // The delay runs from the creation of the counter: 120 - 30 = 90 seconds are left.
        Assert.Equal(TimeSpan.FromSeconds(90), counter.CooldownLeft);
        // GetNext(true) has just said yes, yet no impression can be taken during the delay, so
        // that answer alone does not promise an ad.
        Assert.False(counter.MoveNext(ignoreCooldown: true));

        _clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal((true, true, TimeSpan.Zero), (counter.Next, counter.GetNext(false), counter.CooldownLeft));
        Assert.True(counter.MoveNext() && counter.Current);
    }

    [Fact]
    public void A_placement_cap_counts_one_local_day_and_opens_again_after_midnight()
    {
        // The entry allows two a day for players in segment 0. A placement without an entry, such
        // as Other, has no limit.
        var caps = new AdCaps([new("Hint", [0], 2, 1)], _segments, null, Time);
        caps.AddWatched("Hint");
        caps.AddWatched("Hint");
        Assert.Equal((false, true), (caps.IsAllow("Hint"), caps.IsAllow("Other")));

        var saved = caps.GetSerializableState();
        Assert.False(new AdCaps([new("Hint", [0], 2, 1)], _segments, saved, Time).IsAllow("Hint"));

        _clock.Advance(TimeSpan.FromDays(1));
        // Yesterday's count neither refuses today's first ad nor comes back from yesterday's record.
        Assert.True(caps.IsAllow("Hint"));
        Assert.True(new AdCaps([new("Hint", [0], 2, 1)], _segments, saved, Time).IsAllow("Hint"));
        Assert.Empty(caps.GetSerializableState().Counters!);
    }

    [Fact]
    public void The_first_watches_after_midnight_count_for_the_new_day()
    {
        var caps = new AdCaps([new("Hint", [0], 2, 1)], _segments, null, Time);
        caps.AddWatched("Hint");
        caps.AddWatched("Hint");
        _clock.Advance(TimeSpan.FromDays(1));

        // Nothing asks IsAllow between midnight and this call, so AddWatched itself has to drop
        // yesterday's two; otherwise the next check would see three against a cap of two.
        caps.AddWatched("Hint");
        Assert.True(caps.IsAllow("Hint"));
        caps.AddWatched("Hint");
        Assert.False(caps.IsAllow("Hint"));
    }

    /// <summary>A saved day that is damaged or not today restores nothing, and takes nothing down with it.</summary>
    [Theory]
    [InlineData("today", true)]
    [InlineData("today, without counters", false)]
    [InlineData("yesterday", false)]
    [InlineData("none", false)]
    [InlineData("out of range", false)]
    [InlineData("before 1970", false)]
    public void A_saved_day_is_taken_up_only_when_it_is_today(string saved, bool restored)
    {
        // A saved day is stamped with local midnight in Unix seconds, so the expected stamp is
        // built from the local date and not the UTC one.
        var midnight = new DateTimeOffset(_clock.GetUtcNow().UtcDateTime.ToLocalTime().Date).ToUnixTimeSeconds();
        var state = saved switch
        {
            "today" => new AdCapsState(midnight, [new("Hint", 2)]),
            "today, without counters" => new AdCapsState(midnight, null),
            "yesterday" => new AdCapsState(midnight - 86_400, [new("Hint", 2)]),
            "none" => new AdCapsState(0, [new("Hint", 2)]),
            "out of range" => new AdCapsState(long.MaxValue, [new("Hint", 2)]),
            _ => new AdCapsState(-86_400, [new("Hint", 2)]),
        };

        var caps = new AdCaps([new("Hint", [0], 2, 1)], _segments, state, Time);

        // A restored count of 2 meets the cap of 2 and refuses, while a dropped one leaves the
        // placement open.
        Assert.Equal(!restored, caps.IsAllow("Hint"));
        Assert.Equal(midnight, caps.GetSerializableState().Ts);
    }

    [Fact]
    public void A_placement_whose_entries_all_miss_the_player_is_not_capped()
    {
        // A cap of 0 would refuse the first ad if it applied, but the player is in segment 0 and
        // not in 5.
        var caps = new AdCaps([new("Hint", [5], 0, 1)], _segments, null, Time);

        Assert.True(caps.IsAllow("Hint"));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 3)]
    public void The_first_entry_that_matches_the_player_sets_the_cap(int segment, int allowed)
    {
        _segments.Join(segment);
        // The player is still in segment 0, so in segment 5 both entries match and order decides:
        // 0 wins over 3. Segment 3 matches neither, which leaves the second entry through segment
        // 0.
        var caps = new AdCaps([new("Hint", [5], 0, 1), new("Hint", [0], 3, 2)], _segments, null, Time);

        var shown = 0;
        // The bound of five ends the loop even when no cap holds, and stays above the largest
        // expected count of 3.
        for (; shown < 5 && caps.IsAllow("Hint"); shown++)
        {
            caps.AddWatched("Hint");
        }

        Assert.Equal(allowed, shown);
    }

    /// <summary>Rewarded videos and interstitials share the pauses but keep their own caps.</summary>
    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 3)]
    public void A_budget_takes_the_caps_of_its_own_format(bool rv, int cap)
    {
        var counter = new AdImpressionCounter(
            Campaign() with { RewardedVideoCap1 = 1, RewardedVideoCap2 = 1, RewardedVideoCap3 = 1 }, rv, Time);

        Assert.Equal(cap, counter.Cap);
        // The arguments are the first impression of each tier: 0, 2 and 5 with caps of 2, 3 and 1,
        // but 0, 1 and 2 with caps of one.
        Assert.Equal([60, 300, 900], new[] { 0, rv ? 1 : 2, rv ? 2 : 5 }.Select(n => counter.GetCooldown(n).TotalSeconds));
    }

    [Theory]
    [InlineData("{3,1}{7,8.5,30}", 7, true, 8.5f, 30f)]
    [InlineData("{7,8.5}", 7, false, 0f, 0f)]
    [InlineData("{3,8.5,30}", 7, false, 0f, 0f)]
    [InlineData("{7,x,30}", 7, false, 0f, 0f)]
    public void A_segmented_pair_counts_only_when_both_parts_read(string text, int segment, bool found, float first, float second)
    {
        _segments.Join(segment);

        // For a player in segment 7 the group {3,1} is passed over and {7,8.5,30} gives 8.5 and
        // 30. A missing or unreadable part fails the whole pair.
        var read = SegmentedAdValue.TryGetPair(text, _segments.Query(), out var a, out var b);

        Assert.Equal((found, first, second), (read, read ? a : 0, read ? b : 0));
    }

    private static AdsCampaignDto Campaign() => new()
    {
        Id = 1,
        Segments = [0],
        SegmentsGate = SegmentLogicGate.Or,
        InterstitialCap1 = 2,
        CooldownSeconds1 = 60,
        InterstitialCap2 = 3,
        CooldownSeconds2 = 300,
        InterstitialCap3 = 1,
        CooldownSeconds3 = 900,
    };
}
