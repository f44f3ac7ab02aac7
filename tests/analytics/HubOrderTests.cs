/*
 * Starts a TvEventManager with three sinks that write into one shared journal, so the order of the
 * entries is the order in which the hub called the sinks. User properties and events follow
 * different orders, and each has its own test. The attribution sink also feeds a
 * RecordingAnalytics, from which the level test reads plain event names.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Solitaire.Analytics.Tests.Crashes;

namespace Tavrin.Solitaire.Analytics.Tests;

/// <summary>The order in which the hub tells its sinks of events and the player, and the first level's own milestone.</summary>
public sealed class HubOrderTests
{
    private readonly FeatureWorld _world = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void Who_plays_reaches_the_cloud_sink_then_the_collection_then_attribution_one_property_after_another()
    {
        // Must be set before Start, since the hub reports the player while it is being
        // initialized.
        _world.Player.DiffGroup = "A";
        using var hub = Start(new RecordingAnalytics());

        string[] sinks = ["cloud", "collection", "attribution"];
        // Each group of three entries is one property told to all three sinks: the part after the
        // blank must be the same within a group, and the part before it gives the sinks' order.
        Assert.Equal(
            ["uid=user-1", "ouid=user-1", "dgroup=A", "level=0"],
            _journal.Chunk(3).Select(round => Assert.Single(round.Select(entry => entry.Split(' ')[1]).Distinct())));
        Assert.All(_journal.Chunk(3), round => Assert.Equal(sinks, round.Select(entry => entry.Split(' ')[0])));
    }

    [Fact]
    public void An_event_reaches_the_collection_then_the_cloud_sink_then_attribution()
    {
        using var hub = Start(new RecordingAnalytics());
        // Initializing has already filled the journal with user properties, which would precede
        // the event.
        _journal.Clear();

        hub.LogEvent("level_start");

        Assert.Equal(["collection !level_start", "cloud !level_start", "attribution !level_start"], _journal);
    }

    /// <summary>
    /// The boundary is 1: levels 0 and 1 count as the first level passed, 2 and above do not. The
    /// general level_ended event goes out first in every case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_a_level_up_to_the_first_level_or_below_counts_as_the_first_level_passed(int level, bool first)
    {
        var attribution = new RecordingAnalytics();
        using var hub = Start(attribution);

        _world.Messenger.Send(new PlayerLevelUpMessage(level));

        Assert.Equal(first, attribution.Names.Contains("first_level_passed"));
        Assert.Equal($"level_ended_{level}", attribution.Names[0]);
    }

    private TvEventManager Start(IAnalyticsProvider attribution)
    {
        // The sinks are passed with the collection first, yet the properties reach the cloud sink
        // first, so the order comes from the hub and not from this list.
        var sinks = new AnalyticsSinks(
            new Journal("collection", _journal),
            new Journal("cloud", _journal),
            new Both(new Journal("attribution", _journal), attribution));
        var hub = new TvEventManager(_world.Player, sinks, _world.Configuration, _world.Messenger, new RecordingCrashReporter());
        hub.Initialize(new FakeCloud());
        return hub;
    }

    /// <summary>Writes each event and user property that it is told into a journal that several sinks share.</summary>
    private sealed class Journal(string name, List<string> journal) : IAnalyticsProvider
    {
        /// <summary>
        /// The "!" tells events from properties. The tests split entries at the blank, so sink
        /// names must not contain one.
        /// </summary>
        public void LogEvent(in AnalyticsEvent analyticsEvent) => journal.Add($"{name} !{analyticsEvent.Name}");

        public void SetUserProperty<T>(string propName, T propValue) => journal.Add($"{name} {propName}={propValue}");
    }

    private sealed class Both(IAnalyticsProvider first, IAnalyticsProvider second) : IAnalyticsProvider
    {
        public void LogEvent(in AnalyticsEvent analyticsEvent)
        {
            first.LogEvent(analyticsEvent);
            second.LogEvent(analyticsEvent);
        }

        public void SetUserProperty<T>(string propName, T propValue)
        {
            first.SetUserProperty(propName, propValue);
            second.SetUserProperty(propName, propValue);
        }
    }
}
