/*
 * Checks how TvEventManager, the hub, passes events and user properties to three sinks:
 * collection, cloud and attribution. Start builds the hub over recording sinks and connects it to
 * the fake cloud; a test may put a sink that throws in the place of collection. Input comes by
 * direct calls, by messages, by changes to the player or by sign-ins, and the sinks then show what
 * reached them. Player properties are sent as soon as the hub is started, so a test that looks at
 * later changes has to take those away first.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.SignIn;
using Tavrin.Solitaire.Analytics.Tests.Crashes;

namespace Tavrin.Solitaire.Analytics.Tests;

public sealed class TvEventManagerTests
{
    private readonly FeatureWorld _world = new();
    private readonly RecordingAnalytics _collection = new();
    private readonly RecordingAnalytics _cloudSink = new();
    private readonly RecordingAnalytics _attribution = new();
    private readonly RecordingCrashReporter _crashes = new();
    private readonly FakeCloud _cloud = new();

    [Fact]
    public void A_failing_sink_costs_the_others_nothing_and_a_disposed_hub_is_silent()
    {
        using var log = new CapturedEngineLog();
        // The failing sink stands first in AnalyticsSinks, and the two after it must still get the
        // event.
        var hub = Start(collection: new FailingSink());

        hub.LogEvent("first");
        hub.Dispose();
        hub.LogEvent("late");
        _world.Messenger.Send(new PlayerLevelUpMessage(3));

        Assert.All([_cloudSink, _attribution], sink => Assert.Equal(["first"], sink.Names));
        // One error stands for "first" alone: after Dispose neither the direct call nor the
        // message gets as far as the broken sink.
        Assert.Contains("broken sink", Assert.Single(log.Errors));
    }

    [Fact]
    public void Level_milestones_go_to_attribution_alone_and_ad_milestones_to_all()
    {
        using var hub = Start();

        _world.Messenger.Send(new PlayerLevelUpMessage(1));
        _world.Messenger.Send(new PlayerLevelUpMessage(5001));
        // 15 watched videos are no milestone and give no event, while 20 videos and 60
        // interstitials give one each.
        _world.Messenger.Send(new RewardedVideoCompletedMessage("shop", true, 15, null));
        _world.Messenger.Send(new RewardedVideoCompletedMessage("shop", true, 20, null));
        _world.Messenger.Send(new InterstitialCompletedMessage("level", null, 60));

        string[] ads = ["rv_watched_20", "inter_watched_60"];
        string[] levels = ["level_ended_1", "level_up", "first_level_passed", "level_up", "2_levels_completed"];
        // Level events must be missing from the other two sinks, which hold only the ad events.
        // Attribution gets both kinds, in the order in which the messages were sent.
        Assert.Equal([.. levels, .. ads], _attribution.Names);
        Assert.All([_collection, _cloudSink], sink => Assert.Equal(ads, sink.Names));
    }

    [Fact]
    public void The_user_id_is_repeated_at_every_change_and_other_properties_only_when_they_change()
    {
        _world.Player.DiffGroup = "A";
        using var hub = Start();
        Assert.Equal(["dgroup=A", "level=0", "ouid=user-1", "uid=user-1"], Take(_cloudSink));

        _world.Player.Name = "Ada";
        // No property holds the name, but its change still sends the user id again; the unchanged
        // group and level are not repeated.
        Assert.Equal(["uid=user-1"], Take(_cloudSink));

        (_world.Player.DiffGroup, _world.Player.Level) = ("B", 7);
        Assert.Equal(["dgroup=B", "level=7", "uid=user-1"], Take(_cloudSink));

        // An empty id reaches the sink as null, while the crash reporter keeps the metadata from
        // before.
        hub.SetUserId("");
        Assert.Null(_attribution.UserProperties["uid"]);
        Assert.Equal(("user-1", "7"), (_crashes.Metadata["uid"], _crashes.Metadata["level"]));
    }

    [Fact]
    public void Sign_ins_are_reported_with_their_outcome()
    {
        using var hub = Start();
        var signedIn = new SignInResult(new UserAccount("cloud-1", []), authResult: null, auto: true);

        // The message of the exception becomes the trigger of the failure event.
        _cloud.CompleteSignIn(new SignInCompletedEventArgs(new IOException("offline"), "PlayGames", auto: true));
        _cloud.CompleteSignIn(new SignInCompletedEventArgs(signedIn, userData: null));

        Assert.Equal(
            ["signin_failed [trigger=offline, provider=PlayGames]", "signin_success [fire_id=cloud-1]"],
            _collection.Events.Select(sent => sent.ToString()));
        Assert.Equal("cloud-1", _collection.UserProperties["uid"]);
    }

    [Fact]
    public void An_event_that_meets_a_sink_closed_with_the_hub_is_dropped_and_one_closed_before_it_is_an_error()
    {
        using var log = new CapturedEngineLog();
        var closing = new ClosedSink();
        var hub = Start(collection: closing);

        // The sinks close after the hub, while another thread is still on its way through them.
        closing.OnEvent = hub.Dispose;
        // The sink disposes the hub in the middle of the event and then throws
        // ObjectDisposedException. As the hub is closed by then, the exception is dropped.
        hub.LogEvent("while closing");
        Assert.Empty(log.Errors);

        // Here OnEvent is not set, so the hub is still open when the same exception arrives, and
        // it is logged as an error.
        using var early = Start(collection: new ClosedSink());
        early.LogEvent("closed too soon");
        Assert.Contains("ClosedSink", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Empties the sink after reading, so that each call shows only what was set since the last
    /// one. The names are sorted, which makes the comparison independent of the order of sending.
    /// </summary>
    private static string[] Take(RecordingAnalytics sink)
    {
        string[] properties = [.. sink.UserProperties.Select(property => $"{property.Key}={property.Value}").Order()];
        sink.UserProperties.Clear();
        return properties;
    }

    /// <summary>
    /// Initialize must follow the constructor, since it connects the hub to the cloud whose
    /// sign-ins it reports.
    /// </summary>
    private TvEventManager Start(IAnalyticsProvider? collection = null)
    {
        var sinks = new AnalyticsSinks(collection ?? _collection, _cloudSink, _attribution);
        var hub = new TvEventManager(_world.Player, sinks, _world.Configuration, _world.Messenger, _crashes);
        hub.Initialize(_cloud);
        return hub;
    }

    /// <summary>
    /// Throws only for events. Properties are accepted, so the ones sent at the start add no error
    /// to the log.
    /// </summary>
    private sealed class ClosedSink : IAnalyticsProvider
    {
        public Action? OnEvent { get; set; }

        public void LogEvent(in AnalyticsEvent analyticsEvent)
        {
            OnEvent?.Invoke();
            throw new ObjectDisposedException(nameof(ClosedSink));
        }

        public void SetUserProperty<T>(string propName, T propValue)
        {
        }
    }

    private sealed class FailingSink : IAnalyticsProvider
    {
        public void LogEvent(in AnalyticsEvent analyticsEvent) => throw new InvalidOperationException("broken sink");

        public void SetUserProperty<T>(string propName, T propValue)
        {
        }
    }
}
