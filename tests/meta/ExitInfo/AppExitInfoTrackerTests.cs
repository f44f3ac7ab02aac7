/*
 * Checks how the exit tracker turns the system's list of past process exits into analytics events
 * and log uploads. Start writes a campaign document with the two switches under test, then builds
 * and starts a tracker over in-memory preferences, a scripted exit history and a sender that
 * records ticket ids. Preferences and history belong to the test instance, so calling Start twice
 * in one test plays a second launch of the same install. The history has to be filled before
 * Start, because the results are read straight after it.
 */
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.ExitInfo;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.ExitInfo;

public sealed class AppExitInfoTrackerTests
{
    private const int Anr = 6;
    private const int Crash = 4;
    private const int Foreground = 100;
    private const int Background = 400;

    private readonly FeatureWorld _world = new();
    private readonly MemoryPreferences _preferences = new();
    private readonly History _history = new();
    private readonly Support _support = new();

    [Fact]
    public void New_exits_are_reported_once_and_the_newest_foreground_anr_uploads_the_logs()
    {
        // Newest first. The crash and the older ANR also give events, but the single ticket
        // expected below shows that one ANR at most is uploaded.
        _history.Records =
        [
            new(3000, Anr, 0, Foreground, 1, 2), new(2000, Crash, 0, Foreground, 1, 2), new(1000, Anr, 0, Foreground, 1, 2),
        ];

        var tracker = Start(sendAnalytics: true, sendLogs: true);

        Assert.Equal(3, _world.Analytics.Names.Count(name => name == "app_exit_info"));
        Assert.Equal(3000, tracker.LastTrackedExitTime);
        var ticket = Assert.Single(_support.Tickets);
        // The ticket carries the occurrence id of the event sent last, which ties the uploaded
        // logs to that event.
        Assert.Equal(_world.Analytics.Events.Last(e => e.Name == "app_exit_info")["occurrence_id"], ticket);

        _world.Analytics.Clear();
        // The second tracker finds 3000 stored in the shared preferences, so the same three
        // records are no longer new.
        Start(sendAnalytics: true, sendLogs: true);
        Assert.DoesNotContain("app_exit_info", _world.Analytics.Names);
        Assert.Single(_support.Tickets);
    }

    /// <summary>
    /// The switches work independently: with events off, the upload still happens.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 0)]
    public void The_campaign_decides_the_events_and_the_upload(bool sendAnalytics, bool sendLogs, int events, int uploads)
    {
        _history.Records = [new(3000, Anr, 0, Foreground, 1, 2)];

        Start(sendAnalytics, sendLogs);

        Assert.Equal(events, _world.Analytics.Names.Count(name => name == "app_exit_info"));
        Assert.Equal(uploads, _support.Tickets.Count);
    }

    [Fact]
    public void A_background_anr_uploads_nothing()
    {
        _history.Records = [new(3000, Anr, 0, Background, 1, 2)];

        Start(sendAnalytics: true, sendLogs: true);

        Assert.Empty(_support.Tickets);
    }

    [Fact]
    public void Where_the_system_keeps_no_history_nothing_is_read_or_written()
    {
        // A record is present all the same, so an empty result comes from IsAvailable and not from
        // an empty history.
        _history.IsAvailable = false;
        _history.Records = [new(3000, Anr, 0, Foreground, 1, 2)];

        Start(sendAnalytics: true, sendLogs: true);

        Assert.False(_preferences.HasKey(AppExitInfoTrackerFeature.LastTrackedExitTimeKey));
        Assert.Empty(_support.Tickets);
    }

    private AppExitInfoTrackerFeature Start(bool sendAnalytics, bool sendLogs)
    {
        _world.Documents["appExitInfoTracker"] =
            $$"""{"sg":1,"c":[{"id":1,"sg":1,"sa":{{Json(sendAnalytics)}},"sanrl":{{Json(sendLogs)}}}]}""";
        return _world.Start(new AppExitInfoTrackerFeature(_world.Context, _history, _preferences, _support));
    }

    /// <summary>
    /// Interpolating a bool directly would write True or False, which JSON does not accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    private sealed class History : IExitHistory
    {
        public bool IsAvailable { get; set; } = true;

        public ProcessExitRecord[] Records { get; set; } = [];

        public IReadOnlyList<ProcessExitRecord> GetExitReasons(int maxCount) => [.. Records.Take(maxCount)];
    }

    private sealed class Support : IAnrReportSender
    {
        public List<string> Tickets { get; } = [];

        public Task SendAnrReportAsync(string ticketId)
        {
            Tickets.Add(ticketId);
            return Task.CompletedTask;
        }
    }
}
