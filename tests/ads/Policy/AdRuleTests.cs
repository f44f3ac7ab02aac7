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

    private UtcTimeProvider Time => new(_clock);

    [Fact]
    public void The_budget_pauses_by_tier_and_runs_out_at_the_sum_of_its_caps()
    {
        var counter = new AdImpressionCounter(Campaign(), rv: false, Time);

        Assert.Equal(
            [60, 60, 300, 300, 300, 900],
            Enumerable.Range(0, 6).Select(n => counter.GetCooldown(n).TotalSeconds));
        var taken = 0;
        for (var request = 1; request <= 7; request++)
        {
            taken += counter.GetNext(false) && counter.MoveNext() && counter.Current ? 1 : 0;
            _clock.Advance(TimeSpan.FromSeconds(900));
        }

        Assert.Equal((6, 6, false), (taken, counter.Impressions, counter.MoveNext()));
    }

    [Fact]
    public void A_request_inside_the_pause_keeps_the_budget_but_takes_no_impression()
    {
        var counter = new AdImpressionCounter(Campaign(), rv: false, Time);
        Assert.True(counter.MoveNext());
        _clock.Advance(TimeSpan.FromSeconds(10));

        Assert.True(counter.MoveNext());
        Assert.Equal((false, 1), (counter.Current, counter.Impressions));
        Assert.Equal(TimeSpan.FromSeconds(50), counter.CooldownLeft);
        Assert.True(counter.MoveNext(ignoreCooldown: true) && counter.Current);
    }

    [Fact]
    public void The_start_delay_holds_back_everything_but_a_request_that_ignores_cooldowns()
    {
        var counter = new AdImpressionCounter(Campaign() with { InitialDelaySeconds = 120 }, rv: false, Time);
        _clock.Advance(TimeSpan.FromSeconds(30));

        Assert.Equal((false, true), (counter.GetNext(false), counter.GetNext(true)));
        Assert.Equal(TimeSpan.FromSeconds(90), counter.CooldownLeft);
        Assert.False(counter.MoveNext(ignoreCooldown: true));

        _clock.Advance(TimeSpan.FromSeconds(90));
        Assert.True(counter.MoveNext() && counter.Current);
    }

    [Fact]
    public void A_placement_cap_counts_one_local_day_and_opens_again_after_midnight()
    {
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

    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 3)]
    public void The_first_entry_that_matches_the_player_sets_the_cap(int segment, int allowed)
    {
        _segments.Join(segment);
        var caps = new AdCaps([new("Hint", [5], 0, 1), new("Hint", [0], 3, 2)], _segments, null, Time);

        var shown = 0;
        for (; shown < 5 && caps.IsAllow("Hint"); shown++)
        {
            caps.AddWatched("Hint");
        }

        Assert.Equal(allowed, shown);
    }

    [Theory]
    [InlineData("{3,1}{7,8.5,30}", 7, true, 8.5f, 30f)]
    [InlineData("{7,8.5}", 7, false, 0f, 0f)]
    [InlineData("{3,8.5,30}", 7, false, 0f, 0f)]
    [InlineData("{7,x,30}", 7, false, 0f, 0f)]
    public void A_segmented_pair_counts_only_when_both_parts_read(string text, int segment, bool found, float first, float second)
    {
        _segments.Join(segment);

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
