/*
 * Checks that SerialTimeProvider runs timer callbacks one at a time on one named thread, and that
 * it heeds timers which are added, changed, stopped or disposed while it sleeps. Callbacks put
 * what they saw into a BlockingCollection and the test thread takes it out, waiting up to Patience
 * where a call is due and for a fraction of a second where none may come.
 */
using System.Collections.Concurrent;
using Tavrin.Framework.Time;

namespace Tavrin.Framework.Tests.Time;

/// <summary>These run on real time, in milliseconds; a fault shows as a wait that runs out after seconds.</summary>
public sealed class SerialTimeProviderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly SerialTimeProvider _clock = new() { ThreadName = "Test timers" };

    [Fact]
    public void A_timer_set_sooner_than_the_thread_sleeps_fires_on_its_own_time_and_callbacks_take_turns()
    {
        var fired = new BlockingCollection<(string Name, string? Thread, int Running, long At)>();
        var running = 0;
        // The time is taken first, so that the sleep does not count as lateness. The sleep widens
        // the window in which a second callback could overlap, which would raise the count above
        // 1.
        void Record(object? name)
        {
            var at = _clock.GetTimestamp();
            var overlapping = Interlocked.Increment(ref running);
            Thread.Sleep(5);
            fired.Add(((string)name!, Thread.CurrentThread.Name, overlapping, at));
            Interlocked.Decrement(ref running);
        }

        // Due in a minute, this sends the timer thread into a long sleep; the pause below lets it
        // settle, so the next timers have to wake it.
        using var late = _clock.CreateTimer(Record, "late", TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);
        Thread.Sleep(20);
        // Taken before the timers are made, so the measured wait cannot come out shorter than the
        // real one.
        var setAt = _clock.GetTimestamp();
        using var first = _clock.CreateTimer(Record, "first", TimeSpan.FromMilliseconds(10), Timeout.InfiniteTimeSpan);
        using var second = _clock.CreateTimer(Record, "second", TimeSpan.FromMilliseconds(10), Timeout.InfiniteTimeSpan);

        Assert.True(fired.TryTake(out var one, Patience));
        Assert.True(fired.TryTake(out var two, Patience));
        // Both fall due almost together, so their order is left open.
        Assert.Equal(["first", "second"], new[] { one.Name, two.Name }.Order());
        Assert.All([one, two], call =>
        {
            Assert.Equal(("Test timers", 1), (call.Thread, call.Running));
            // Not before its time: how late it may be is the machine's business.
            Assert.True(_clock.GetElapsedTime(setAt, call.At) >= TimeSpan.FromMilliseconds(10), $"{call.Name} fired early.");
        });
        // An infinite period means one call each, and the late timer is still far off.
        Assert.False(fired.TryTake(out _, TimeSpan.FromMilliseconds(50)));
    }

    [Fact]
    public void A_timer_repeats_by_its_period_or_by_being_set_again_until_it_is_stopped_or_disposed()
    {
        var ticks = new BlockingCollection<string>();
        using var periodic = _clock.CreateTimer(
            _ => ticks.Add("periodic"), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(10));
        // Declared ahead of its creation because the callback sets its own timer again. It does so
        // after rounds 1 and 2 but not after 3, which ends the series.
        ITimer? again = null;
        var rounds = 0;
        again = _clock.CreateTimer(
            _ =>
            {
                ticks.Add("again");
                if (++rounds < 3)
                {
                    again!.Change(TimeSpan.FromMilliseconds(10), Timeout.InfiniteTimeSpan);
                }
            },
            null,
            TimeSpan.FromMilliseconds(10),
            Timeout.InfiniteTimeSpan);

        var seen = new List<string>();
        while (seen.Count(tick => tick == "periodic") < 4 || seen.Count(tick => tick == "again") < 3)
        {
            Assert.True(ticks.TryTake(out var tick, Patience), $"Only {string.Join(", ", seen)} came.");
            seen.Add(tick);
        }

        // Two infinite times stop the timer without disposing it. The pause lets a call already
        // under way arrive and the loop discards it, so the check after that sees new ticks alone.
        periodic.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Thread.Sleep(20);
        while (ticks.TryTake(out _))
        {
        }

        Assert.False(ticks.TryTake(out _, TimeSpan.FromMilliseconds(50)));
        Assert.Equal(3, rounds);

        // A stopped timer can be set again; with no period it ticks once.
        periodic.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        Assert.True(ticks.TryTake(out var once, Patience));
        Assert.Equal("periodic", once);

        // Due well after the disposal, even on a busy machine that holds this thread up between the two calls.
        again.Change(TimeSpan.FromMilliseconds(300), Timeout.InfiniteTimeSpan);
        again.Dispose();
        // After disposal Change reports false and does not throw. The 400 ms wait below outlasts
        // the 300 ms at which the timer was due.
        Assert.False(again.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
        Assert.False(ticks.TryTake(out _, TimeSpan.FromMilliseconds(400)));
    }
}
