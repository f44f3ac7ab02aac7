/*
 * Checks the local notifications, the exit history and the main thread watchdog against a
 * temporary folder and a clock that moves only when a test advances it. A restart of the game is
 * played by building a new object over a store of the same name, so what the second object knows
 * must have come from the folder. The thread passed in decides when posted work runs: InlineThread
 * runs it within the post, while HeldThread queues it until RunWaiting, which lets a test play a
 * hanging main thread.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Sdks;

public sealed class DeviceStandInTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    private readonly InlineThread _mainThread = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Notifications_keep_their_schedule_and_permission_across_runs_and_come_due_while_the_game_runs()
    {
        using (var first = Notifications())
        {
            first.RequestPermission();
            first.Send(Notification(1, TimeSpan.FromHours(1)));
            first.Send(Notification(2, TimeSpan.FromHours(3)));
        }

        // The first run is disposed before the second opens the same folder. Permission is not
        // requested again, so IsPermitted below can only be true if it was stored.
        using var second = Notifications();
        List<int> received = [];
        second.Received += notification => received.Add(notification.Id);
        Assert.True(second.IsPermitted);

        // Two hours in, only the notification set for one hour is due. The other, set for three,
        // is cancelled now; the next advance reaches hour four and would have delivered it.
        _clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal([1], received);
        second.Cancel(2);
        _clock.Advance(TimeSpan.FromHours(2));

        Assert.Equal([1], received);
        Assert.Empty(second.Scheduled);
    }

    [Fact]
    public void A_notification_that_came_due_while_the_game_was_closed_starts_the_next_run()
    {
        using (var first = Notifications())
        {
            first.RequestPermission();
            first.Send(Notification(7, TimeSpan.FromHours(1)));
        }

        // Five hours pass with no notifications object alive, so the one set for hour one is
        // overdue when the next run starts. Taking it hands it over once; the second call returns
        // null.
        _clock.Advance(TimeSpan.FromHours(5));
        using var second = Notifications();

        Assert.Equal("60/3", second.TakeLaunchNotification()?.Data);
        Assert.Null(second.TakeLaunchNotification());
    }

    [Fact]
    public void Denied_notifications_schedule_nothing()
    {
        // The setting outweighs the request: RequestPermission leaves the permission denied, and
        // Send then schedules nothing.
        using var notifications = Notifications(new Dictionary<string, string> { ["notifications_permission"] = "denied" });
        notifications.RequestPermission();
        notifications.Send(Notification(1, TimeSpan.FromHours(1)));

        Assert.False(notifications.IsPermitted);
        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void On_a_disk_that_refuses_every_write_the_device_stand_ins_go_on_in_memory_and_warn()
    {
        using var log = new CapturedEngineLog();
        // A file in the place of a store's folder refuses every write, as a full or read-only disk does.
        File.WriteAllText(_folder["exits"], "");
        File.WriteAllText(_folder["notifications"], "");

        var history = new LocalExitHistory(Store("exits"), _clock);
        // The clean exit comes after the mark for a hang and replaces it, so the history holds the
        // one reason ExitSelf, served from memory.
        history.MarkNotResponding(true);
        history.MarkCleanExit();
        using var notifications = Notifications();
        notifications.RequestPermission();
        notifications.Send(Notification(1, TimeSpan.FromHours(1)));

        Assert.Equal([LocalExitHistory.ReasonExitSelf], history.GetExitReasons(10).Select(record => record.Reason));
        Assert.Single(notifications.Scheduled);
        // A failed write is reported as a note and not as an error, and the notification stays
        // scheduled in memory.
        Assert.Empty(log.Errors);
        Assert.Contains(log.Notes, note => note.Contains("could not be written"));
    }

    [Fact]
    public void A_run_that_does_not_end_cleanly_is_found_at_the_next_start()
    {
        new LocalExitHistory(Store("exits"), _clock).MarkCleanExit();
        // Constructing the history is enough to open a run. This one gets no clean exit mark, so
        // the next history reports it as a crash, listed ahead of the older clean exit.
        _ = new LocalExitHistory(Store("exits"), _clock);
        _clock.Advance(TimeSpan.FromMinutes(5));

        var history = new LocalExitHistory(Store("exits"), _clock);

        Assert.Equal(
            [LocalExitHistory.ReasonCrash, LocalExitHistory.ReasonExitSelf],
            history.GetExitReasons(10).Select(record => record.Reason));
    }

    [Theory]
    [InlineData(false, LocalExitHistory.ReasonAnr)]
    [InlineData(true, LocalExitHistory.ReasonCrash)]
    public void A_run_that_ends_while_it_hangs_is_found_as_not_responding(bool recovers, int reason)
    {
        var mainThread = new HeldThread();
        var history = new LocalExitHistory(Store("exits"), _clock);
        using (var watchdog = new MainThreadWatchdog(
            mainThread, () => false, new LocalCrashReporter(new Journal(_folder["crashes.log"]), _clock), _clock, history))
        {
            // The silence allowed is two seconds and a check comes each second. The four checks
            // below queue a probe, wake the thread, see one second of silence and then two, which
            // is just enough to count as a hang.
            watchdog.UpdateSettings(new(true, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(1), ANRSuperVisorAction.None, false));
            for (var second = 0; second < 4; second++)
            {
                _clock.Advance(TimeSpan.FromSeconds(1));
            }

            if (recovers)
            {
                // The queued callbacks answer the watchdog, and one more check lets it notice and
                // withdraw the hang. The run still has no clean exit, so it is found as a crash
                // and not as not responding.
                mainThread.RunWaiting();
                _clock.Advance(TimeSpan.FromSeconds(1));
            }
        }

        var next = new LocalExitHistory(Store("exits"), _clock);

        Assert.Equal(reason, next.GetExitReasons(10)[0].Reason);
    }

    [Fact]
    public void The_watchdog_waits_for_frames_that_come_anyway_and_counts_a_hang_from_when_it_woke_the_main_thread()
    {
        using var log = new CapturedEngineLog();
        var mainThread = new HeldThread();
        using var watchdog = new MainThreadWatchdog(
            mainThread, () => false, new LocalCrashReporter(new Journal(_folder["crashes.log"]), _clock), _clock);
        watchdog.UpdateSettings(new(true, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(1), ANRSuperVisorAction.None, false));

        // Frames come between the checks: the main thread is never woken.
        for (var check = 0; check < 5; check++)
        {
            // Each probe waits for the next frame, and RunWaiting plays that frame before the next
            // check, so no probe is found unanswered.
            _clock.Advance(TimeSpan.FromSeconds(1));
            mainThread.RunWaiting();
        }

        Assert.Equal(0, mainThread.Wakings);

        // A still window's next frame is later than a check: it is woken, and that frame answers.
        _clock.Advance(TimeSpan.FromSeconds(1));
        // The first advance queues a probe for the next frame; the second finds it unanswered and
        // posts to the thread, which is the one waking counted.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, mainThread.Wakings);
        mainThread.RunWaiting();

        // A hang: the probe waits a check, the main thread is woken and answers for no longer than the timeout.
        var silences = new List<int>();
        for (var check = 0; check < 5; check++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            silences.Add(log.Notes.Count(note => note.StartsWith("[ANRSupervisor]", StringComparison.Ordinal)));
        }

        // Check one queues the probe, check two wakes the thread, check three finds one second of
        // silence and check four finds two, which writes the note. Check five adds no second note
        // for the same hang.
        Assert.Equal([0, 0, 0, 1, 1], silences);
        Assert.Equal(2, mainThread.Wakings);
        // Three seconds have passed since the probe was queued but two since the waking, so 2000
        // ms shows which moment the count starts from.
        Assert.Contains(log.Notes, note => note.Contains("has not responded for 2000 ms"));
    }

    [Fact]
    public void Notifications_tell_the_main_thread_nothing_until_one_comes_due()
    {
        var mainThread = new HeldThread();
        using var notifications = new LocalNotifications(
            Store("notifications"), _clock, mainThread, new Dictionary<string, string>());
        List<int> received = [];
        notifications.Received += notification => received.Add(notification.Id);
        notifications.RequestPermission();
        notifications.Send(Notification(1, TimeSpan.FromMinutes(10)));

        // One second short of the due time nothing may have been posted. The next second brings
        // one post, and ten further minutes bring no other.
        _clock.Advance(TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1));
        Assert.Equal(0, mainThread.Wakings);

        _clock.Advance(TimeSpan.FromSeconds(1));
        mainThread.RunWaiting();
        _clock.Advance(TimeSpan.FromMinutes(10));

        Assert.Equal(1, mainThread.Wakings);
        Assert.Equal([1], received);
    }

    /// <summary>
    /// Each call opens the same stored schedule, so two calls in one test are two runs of one game.
    /// Without settings an empty dictionary is passed.
    /// </summary>
    private LocalNotifications Notifications(Dictionary<string, string>? settings = null) =>
        new(Store("notifications"), _clock, _mainThread, settings ?? []);

    private BoundedStore Store(string name) => new(_folder[name], capacity: 64 * 1024);

    /// <summary>
    /// The due time is counted from the fake clock's local time at the moment of the call, so
    /// advancing the clock first moves it too.
    /// </summary>
    private LocalNotification Notification(int id, TimeSpan after) =>
        new(id, "general", "Tavrin", "Come back", _clock.GetLocalNow().DateTime + after, "g", "60/3");

    /// <summary>A main thread that runs what is posted to it only when told to, and counts the posts that wake it.</summary>
    private sealed class HeldThread : SynchronizationContext, IMainThread
    {
        private readonly Queue<(SendOrPostCallback Callback, object? State)> _waiting = [];

        public int Wakings { get; private set; }

        /// <summary>
        /// Denies being the main thread, so code that asks has to post its work and the work ends
        /// up in the queue.
        /// </summary>
        public bool IsCurrent => false;

        public SynchronizationContext Context => this;

        public override void Post(SendOrPostCallback callback, object? state)
        {
            // Only this way of posting counts as a waking. PostToNextFrame fills the same queue
            // without counting, which is how the tests tell a patient probe from one that wakes
            // the thread.
            Wakings++;
            _waiting.Enqueue((callback, state));
        }

        public void PostToNextFrame(SendOrPostCallback callback, object? state) => _waiting.Enqueue((callback, state));

        public Task NextFrameAsync(CancellationToken cancellationToken = default) => Task.CompletedTask;

        public void RunWaiting()
        {
            // Runs until the queue is empty, so work that a callback queues is run in the same
            // call, in the order it was posted.
            while (_waiting.TryDequeue(out var work))
            {
                work.Callback(work.State);
            }
        }
    }

    private sealed class InlineThread : SynchronizationContext, IMainThread
    {
        public bool IsCurrent => true;

        public SynchronizationContext Context => this;

        /// <summary>
        /// The callback has finished when Post returns, so a notification that comes due inside
        /// Advance is received before Advance returns.
        /// </summary>
        public override void Post(SendOrPostCallback callback, object? state) => callback(state);

        public Task NextFrameAsync(CancellationToken cancellationToken = default) => Task.CompletedTask;
    }
}
