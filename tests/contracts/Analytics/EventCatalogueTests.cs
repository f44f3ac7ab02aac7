/*
 * Pins the names of the predefined analytics events and the counts at which they are sent. Some
 * tests send through RecordingAnalytics and compare the recorded names or texts; another reads the
 * lists of names that the event classes offer. MaxLevel plays the configuration that limits the
 * reports of ended levels.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Framework.Configuration;
using Tavrin.Testing;

namespace Tavrin.Contracts.Tests.Analytics;

public sealed class EventCatalogueTests
{
    private readonly RecordingAnalytics _analytics = new();

    [Fact]
    public void Milestones_are_sent_only_at_their_counts()
    {
        // The count 10 is a milestone for all three kinds, 16 for levels only, 70 and 100 for
        // rewarded videos only, and 0, 3, 18 and 110 for none. The expected names follow the order
        // of the calls within each round.
        foreach (var count in new[] { 0, 3, 10, 16, 18, 70, 100, 110 })
        {
            _analytics.SendRewardedVideoWatchedEvents(count);
            _analytics.SendInterstitialWatchedEvents(count);
            _analytics.SendLevelInSessionCompleted(count);
        }

        Assert.Equal(
            [
                "rv_watched_10", "inter_watched_10", "10_levels_completed", "16_levels_completed",
                "rv_watched_70", "rv_watched_100",
            ],
            _analytics.Names);
    }

    /// <summary>
    /// The limit is inclusive: with "10" configured, level 10 is reported and level 11 is not.
    /// Without a setting the limit is 5000.
    /// </summary>
    [Theory]
    [InlineData(null, 5000)]
    [InlineData("10", 10)]
    public void Ended_levels_are_reported_up_to_the_configured_one(string? configured, int last)
    {
        _analytics.SendSpecificLevelEndedEvent(last, new MaxLevel(configured));
        _analytics.SendSpecificLevelEndedEvent(last + 1, new MaxLevel(configured));

        Assert.Equal([$"level_ended_{last}"], _analytics.Names);
    }

    [Fact]
    public void Name_families_list_their_counts_in_order_every_time_they_are_read()
    {
        IEnumerable<string>[] families =
        [
            SpecificAmountPurchasedEvent.GetEventNames(), TaskEvents.GetAdditionalEventNames(),
            BoosterUsedEvent.GetAdditionalEventNames(), CoinsSpentEvent.GetAdditionalEventNames(),
            LevelCompletedEvent.GetEventNames(),
        ];

        // Each family is read through once by ToArray and again by the comparison, so a sequence
        // that could be read only once would fail.
        Assert.All(families, family => Assert.Equal(family, family.ToArray()));
        Assert.Equal(["$3_purchase", "$5_purchase", "$10_purchase"], families[0]);
        Assert.Equal(
            ["task_up", "first_task_passed", "task_ended_11", "task_ended_16", "task_ended_20", "task_ended_25",
                "task_ended_27", "task_ended_34", "task_ended_40", "task_ended_41", "task_ended_48", "task_ended_54"],
            families[1]);
        Assert.Equal(["booster_used_2", "booster_used_5", "booster_used_6"], families[2]);
        Assert.Equal("coins_spent_2000", families[3].Last());
        Assert.Equal(["2_levels_completed", "16_levels_completed"], [families[4].First(), families[4].Last()]);
        Assert.Equal(10, RewardedVideoWatchedEvent.GetEventNames().Count());
        Assert.Equal("inter_watched_60", InterstitialsWatchedEvent.GetEventNames().Last());
    }

    [Fact]
    public void The_session_event_starts_with_its_two_parameters_and_leaves_a_missing_session_out()
    {
        // Parameters added by the caller follow the two built-in ones, and a null session id is
        // left out instead of being sent empty.
        _analytics.GetSessionEvent(3, "s1").AddParameter("extra", 1).Send();
        _analytics.GetSessionEvent(2, null).Send();

        Assert.Equal(
            ["session [consecutive_days=3, session_id=s1, extra=1]", "session [consecutive_days=2]"],
            _analytics.Events.Select(sent => sent.ToString()));
    }

    /// <summary>
    /// Knows a single key. A null setting is reported as not found, which sends the caller to its
    /// default.
    /// </summary>
    private sealed class MaxLevel(string? configured) : IConfiguration
    {
        public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
        {
            value = key == "analytics_level_ended_max_level" ? configured : null;
            return value is not null;
        }
    }
}
