/*
 * Tests AsyncSegmentCollection on a clock that moves only when told to. Apart from the timer test,
 * nothing calls Start, so changes show through Query, whose result is compared as text or by
 * instance. A query result is a snapshot: it keeps its contents, and the same instance is handed
 * out again until the set of matching ids changes. Id 0, the built-in segment for everybody,
 * closes each printed list.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Segments;

namespace Tavrin.Features.Tests.Segments;

public sealed class SegmentCollectionTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly AsyncSegmentCollection _segments;

    public SegmentCollectionTests() => _segments = new(_clock);

    /// <summary>
    /// Each read makes a new query, so two reads in a row can give different answers.
    /// </summary>
    private string? Current => _segments.Query().ToString();

    public void Dispose() => _segments.Dispose();

    [Fact]
    public void Added_segments_show_at_once_and_expire_on_their_own()
    {
        Assert.Equal("[0]", Current);
        _segments.Add(new PredefinedSegmentDto { Id = 3, Priority = 5 }.ToSegment());
        // Segment 4 expires two seconds after the start. One second in, the same snapshot is
        // returned; at two seconds the id is gone from a new query, while the old snapshot still
        // lists it.
        _segments.Add(
            new PredefinedSegmentDto { Id = 4, ExpirationTimestamp = _clock.Start.ToUnixTimeSeconds() + 2 }.ToSegment());
        var snapshot = _segments.Query();

        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Same(snapshot, _segments.Query());
        _clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(("[3, 4, 0]", "[3, 0]"), (snapshot.ToString(), Current));
    }

    [Fact]
    public void A_failing_rule_is_reported_once_and_left_out_until_it_is_replaced()
    {
        List<Exception> failures = [];
        _segments.UnhandledExceptionHandler = failures.Add;
        // The exception is wrapped in one that names the segment. Repeated invalidation must not
        // report it again, and the healthy segment 6 is unaffected. Assigning a new segment under
        // id 5 brings the id back.
        _segments.Add(new Rule(5, () => throw new FormatException()));
        _segments.Add(Segment.FromValue(6, true));
        _segments.Invalidate();
        _segments.Invalidate();
        Assert.Equal(("[6, 0]", "Error while evaluating segment 5."), (Current, Assert.Single(failures).Message));

        _segments[5] = Segment.FromValue(5, true);
        Assert.Equal("[6, 5, 0]", Current);
    }

    [Fact]
    public void The_blacklist_wins_over_the_whitelist_and_that_over_the_rules()
    {
        _segments.Add(Segment.FromValue(1, false));
        // Whitelisting shows segment 1 although its own value is false. Id 9 has no rule at all,
        // so a segment with a default name, priority 0 and value true takes its place.
        _segments.Whitelist.Add(1);
        _segments.Whitelist.Add(9);
        Assert.Equal("[9, 1, 0]", Current);
        Assert.True(
            _segments.Query().Contains(9, out var unknown)
            && unknown.ToString() == "Segment_9 (9) Priority=0 Value=True");

        // Id 9 is still whitelisted here, so its disappearance shows that the blacklist wins.
        // Clearing the whitelist then returns segment 1 to its false value.
        _segments.Blacklist.Add(9);
        Assert.Equal("[1, 0]", Current);

        _segments.Whitelist.Clear();
        Assert.Equal("[0]", Current);
    }

    [Fact]
    public void A_change_during_an_evaluation_is_not_lost()
    {
        // The rule replaces itself while being evaluated and then answers false. The first read
        // shows that answer, and the second must pick up the replacement; it would stay at [0] if
        // finishing an evaluation wiped out the pending change.
        _segments.Add(new Rule(2, () =>
        {
            _segments[2] = Segment.FromValue(2, true);
            return false;
        }));

        Assert.Equal(("[0]", "[2, 0]"), (Current, Current));
    }

    [Fact]
    public void Taken_and_reserved_ids_and_use_after_disposal_are_refused()
    {
        _segments.Add(Segment.FromValue(1, true));
        Assert.Throws<ArgumentException>("segment", () => _segments.Add(Segment.FromValue(1, false)));
        // The reserved id throws even from TryAdd instead of giving false.
        Assert.Throws<ArgumentOutOfRangeException>("segmentId", () => _segments.TryAdd(Segment.All));

        // Disposal may be repeated; the test class disposes the collection once more afterwards.
        _segments.Dispose();
        _segments.Dispose();
        Assert.Equal("AsyncSegmentCollection", Assert.Throws<ObjectDisposedException>(_segments.Query).ObjectName);
        Assert.Throws<ObjectDisposedException>(_segments.Invalidate);
    }

    [Fact]
    public void A_segment_replaced_under_its_id_is_published_only_when_the_set_of_ids_changes()
    {
        _segments.Add(Segment.FromValue(5, null, 1, true));
        var snapshot = _segments.Query();

        // Only the priority changes, from 1 to 9. The ids stay 5 and 0, so no new snapshot is
        // published and readers keep seeing priority 1.
        _segments[5] = Segment.FromValue(5, null, 9, true);

        Assert.Same(snapshot, _segments.Query());
        Assert.True(snapshot.Contains(5, out var published) && published.Priority == 1);
    }

    [Fact]
    public void Timers_that_fire_a_little_early_still_wake_the_worker_once_for_each_evaluation()
    {
        var clock = new EarlyClock(_clock);
        // A separate collection, because this one needs the early timers and a running worker.
        using var segments = new AsyncSegmentCollection(clock);
        var evaluations = 0;
        segments.Add(new Rule(7, () => ++evaluations > 0));
        segments.Start();

        // Ten seconds pass in steps of 1 ms, with about one evaluation per second expected. A
        // worker that woke 4 ms early and kept setting short timers until the due time would push
        // Fires well above the number of evaluations.
        for (var step = 0; step < 10_000; step++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        Assert.InRange(evaluations, 9, 11);
        Assert.InRange(clock.Fires, evaluations - 1, evaluations + 1);
    }

    /// <summary>Fires every timer a few milliseconds before it is due, as a coarse system tick can.</summary>
    private sealed class EarlyClock(FakeTimeProvider clock) : TimeProvider
    {
        private static readonly TimeSpan Early = TimeSpan.FromMilliseconds(4);

        public int Fires { get; private set; }

        public override long TimestampFrequency => clock.TimestampFrequency;

        /// <summary>
        /// The time itself is passed through unchanged; only timers run early, so a callback finds
        /// the clock short of its due time.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

        public override long GetTimestamp() => clock.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            new Timer(clock.CreateTimer(
                _ =>
                {
                    Fires++;
                    callback(state);
                },
                state,
                Shorten(dueTime),
                period));

        /// <summary>
        /// A wait of 1000 ms becomes 996 ms. Waits of 4 ms or less pass unchanged, which also
        /// preserves zero and the negative value for an infinite wait.
        /// </summary>
        private static TimeSpan Shorten(TimeSpan dueTime) => dueTime <= Early ? dueTime : dueTime - Early;

        private sealed class Timer(ITimer timer) : ITimer
        {
            /// <summary>
            /// Re-arming has to be shortened too, or only a timer's first wait would be early.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(Shorten(dueTime), period);

            public void Dispose() => timer.Dispose();

            public ValueTask DisposeAsync() => timer.DisposeAsync();
        }
    }

    /// <summary>
    /// Runs the delegate at each evaluation, so a test can count, throw or change the collection
    /// from inside it.
    /// </summary>
    private sealed class Rule(int id, Func<bool> holds) : Segment(id, null, 0)
    {
        public override bool Evaluate(ISegmentExpressionContext context) => holds();
    }
}
