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

    [Theory]
    [InlineData(null, 5000)]
    [InlineData("10", 10)]
    public void Ended_levels_are_reported_up_to_the_configured_one(string? configured, int last)
    {
        _analytics.SendSpecificLevelEndedEvent(last, new MaxLevel(configured));
        _analytics.SendSpecificLevelEndedEvent(last + 1, new MaxLevel(configured));

        Assert.Equal([$"level_ended_{last}"], _analytics.Names);
    }

    private sealed class MaxLevel(string? configured) : IConfiguration
    {
        public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value)
        {
            value = key == "analytics_level_ended_max_level" ? configured : null;
            return value is not null;
        }
    }
}
