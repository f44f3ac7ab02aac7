/*
 * Drives InitializableAnalyticsProvider through Sink, which turns each callback into a line of
 * text in Received. Events logged before initialization has finished are held back and handed over
 * in order afterwards, while user properties go straight through. An exception thrown by a
 * callback ends in the log instead of at the caller.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Testing;

namespace Tavrin.Contracts.Tests.Analytics;

public sealed class AnalyticsProviderTests
{
    private readonly RecordingLogger _log = new();

    /// <summary>
    /// The third row shows the blacklist winning over the whitelist: "a" is on both and is dropped.
    /// In the last row the conditions add up: "b" is whitelisted but no conversion event, "c" is a
    /// conversion event but not whitelisted, so "a" alone remains.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, "a* b c*")]
    [InlineData("a", null, false, "b c*")]
    [InlineData("a", "a b", false, "b")]
    [InlineData(null, null, true, "a* c*")]
    [InlineData(null, "a b", true, "a*")]
    public async Task Events_are_filtered_by_name(string? blacklist, string? whitelist, bool conversionsOnly, string expected)
    {
        using var sink = new Sink(_log, new AnalyticsOptions
        {
            ConversionEvents = new HashSet<string> { "a", "c" },
            BlacklistedEvents = blacklist?.Split().ToHashSet(),
            WhitelistedEvents = whitelist?.Split().ToHashSet(),
            SendConversionEventsOnly = conversionsOnly,
        });

        // Logged before initialization, so the filters are shown to hold for waiting events as
        // well.
        sink.LogEvent("a");
        await sink.InitializeAsync(default);
        // The event with the empty name is dropped in every row.
        Array.ForEach(["", "b", "c"], sink.LogEvent);

        Assert.Equal(expected.Split(), sink.Received);
    }

    [Fact]
    public async Task Early_events_wait_and_none_is_lost_or_overtaken_while_they_are_handed_over()
    {
        var started = new TaskCompletionSource();
        // Initialization stays unfinished until the test completes this task.
        using var sink = new Sink(_log) { Start = started.Task };
        // Going through a DTO fixes the identifier and timestamp, so the test can tell that
        // waiting did not give the event new ones.
        var early = new AnalyticsEvent("early", [new("n", 1L)]).ToDto();
        AnalyticsEventDto? delivered = null;
        sink.OnEvent = received =>
        {
            if (received.Name == "early")
            {
                delivered = received;
                // Logged in the middle of the handover, this event must queue up behind "second",
                // which was already waiting.
                sink.LogEvent("meanwhile");
            }
        };
        sink.LogEvent(new AnalyticsEvent(early));
        var initialization = sink.InitializeAsync(default);
        // This one throws when it is handed over and must not keep "second" from arriving.
        sink.LogEvent("broken");
        sink.LogEvent("second");
        await Assert.ThrowsAsync<InvalidOperationException>(() => sink.InitializeAsync(default));
        Assert.Empty(sink.Received);

        started.SetResult();
        await initialization;

        Assert.Equal(["early", "second", "meanwhile"], sink.Received);
        Assert.Equal((early.Xguid, early.Timestamp, "1"), (delivered!.Xguid, delivered.Timestamp, $"{delivered.Parameters[0]}"));
        Assert.Equal("Unexpected exception at OnLogEvent(broken)", Assert.Single(_log.Errors).Message);
    }

    [Fact]
    public void User_properties_do_not_wait_and_null_resets_them()
    {
        using var sink = new Sink(_log);

        // The sink is never initialized in this test. A user id travels as the property "uid", and
        // a property with an empty name is dropped.
        sink.SetUserId("u1");
        sink.SetUserId(null);
        sink.SetUserProperty<int?>("level", null);
        sink.SetUserProperty("", 1);

        Assert.Equal(["uid=u1", "reset uid", "reset level"], sink.Received);
    }

    [Fact]
    public async Task Failures_of_the_sink_are_logged_and_only_use_after_disposal_reaches_the_caller()
    {
        var sink = new Sink(_log);
        await sink.InitializeAsync(default);

        sink.LogEvent("broken");
        sink.SetUserProperty("broken", 1.5);
        sink.SetUserProperty<string?>("broken", null);
        sink.Dispose();

        // Setting and resetting a property share one event id. A reset has no value to show, so
        // its message ends in an empty place after the comma.
        Assert.Equal(
            [
                (59887212, "Unexpected exception at OnLogEvent(broken)"),
                (685546577, "Unexpected exception at OnSetUserProperty(broken, 1.5)"),
                (685546577, "Unexpected exception at OnResetUserProperty(broken, )"),
            ],
            _log.Errors.Select(error => (error.EventId.Id, error.Message)));
        Assert.Throws<ObjectDisposedException>(() => sink.LogEvent("late"));
        Assert.Throws<ObjectDisposedException>(() => sink.SetUserId("late"));
    }

    /// <summary>Marks conversion events with a star and fails on everything named "broken".</summary>
    private sealed class Sink(RecordingLogger log, AnalyticsOptions? options = null)
        : InitializableAnalyticsProvider(log, options ?? new AnalyticsOptions())
    {
        public List<string> Received { get; } = [];

        public Task Start { get; init; } = Task.CompletedTask;

        public Action<AnalyticsEventDto>? OnEvent { get; set; }

        protected override Task Initialize(CancellationToken cancellationToken) => Start;

        protected override void OnLogEventInitialized(in AnalyticsEvent analyticsEvent, bool conversionEvent)
        {
            Receive(analyticsEvent.Name + (conversionEvent ? "*" : ""));
            // Runs after Receive, so the event is already recorded when the handler logs another,
            // and a "broken" event never gets here.
            OnEvent?.Invoke(analyticsEvent.ToDto());
        }

        protected override void OnResetUserProperty(string propName) => Receive($"reset {propName}");

        protected override void OnSetUserProperty<T>(string propName, T propValue) => Receive($"{propName}={propValue}");

        /// <summary>
        /// The throw happens while the argument is evaluated, before Add is entered, so a failed
        /// call leaves nothing in Received.
        /// </summary>
        private void Receive(string text) => Received.Add(text.Contains("broken") ? throw new IOException() : text);
    }
}
