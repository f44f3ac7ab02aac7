using System.Diagnostics;

namespace Tavrin.Framework.Time;

/// <summary>
/// The system's time, with timers that share one thread of their own and run their callbacks on it, one after another. A
/// timer of the system clock wakes the runtime's timer thread, once more when it is set again, and then a pool thread or two;
/// for the small jobs that recur every second or so while the game stands still, those wakes cost more than the jobs. Here a
/// timer that comes due wakes one thread, once. Callbacks must be short, as the next timer waits for them, and should not
/// throw: what they throw ends the process, as it does from a timer of the system clock.
/// </summary>
public sealed class SerialTimeProvider : TimeProvider
{
    /// <summary>As for the system's timers, whose limit this is.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    private readonly object _gate = new();
    private readonly List<SerialTimer> _timers = [];
    private Thread? _thread;

    /// <summary>The timestamp until which the thread sleeps; long.MaxValue while it waits for a timer to be set.</summary>
    private long _wakeAt = long.MaxValue;

    public string ThreadName { get; init; } = "Timers";

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new SerialTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private void Schedule(SerialTimer timer, long dueAt, long period)
    {
        lock (_gate)
        {
            if (timer.IsDisposed)
            {
                return;
            }

            (timer.DueAt, timer.Period) = (dueAt, period);
            if (!_timers.Contains(timer))
            {
                _timers.Add(timer);
            }

            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = ThreadName };
                _thread.Start();
            }
            else if (dueAt < _wakeAt)
            {
                Monitor.Pulse(_gate);
            }
        }
    }

    private void Unschedule(SerialTimer timer)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
        }
    }

    private void Run()
    {
        while (true)
        {
            SerialTimer? due = null;
            lock (_gate)
            {
                while (due is null)
                {
                    var next = Earliest();
                    var now = GetTimestamp();
                    if (next is not null && next.DueAt <= now)
                    {
                        due = next;
                        if (next.Period > 0)
                        {
                            // A period that passed while the thread was held up is skipped rather than made up for.
                            next.DueAt = Math.Max(next.DueAt + next.Period, now);
                        }
                        else
                        {
                            _timers.Remove(next);
                        }

                        break;
                    }

                    _wakeAt = next?.DueAt ?? long.MaxValue;
                    Monitor.Wait(_gate, next is null ? Timeout.Infinite : WholeMilliseconds(next.DueAt - now));
                    _wakeAt = long.MinValue;
                }
            }

            due.Fire();
        }
    }

    /// <summary>The timer due first, or null; called under the gate.</summary>
    private SerialTimer? Earliest()
    {
        SerialTimer? earliest = null;
        foreach (var timer in _timers)
        {
            if (earliest is null || timer.DueAt < earliest.DueAt)
            {
                earliest = timer;
            }
        }

        return earliest;
    }

    /// <summary>Rounded up, so that the thread does not wake just before the time and go to sleep again.</summary>
    private static int WholeMilliseconds(long ticks) =>
        (int)Math.Min(int.MaxValue - 1, (ticks * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency);

    private static long ToTicks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    private sealed class SerialTimer(SerialTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        /// <summary>When the timer is due next, as a timestamp; read and written under the owner's gate.</summary>
        public long DueAt { get; set; }

        /// <summary>In timestamp ticks; 0 for a timer that runs once.</summary>
        public long Period { get; set; }

        public bool IsDisposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(dueTime, Timeout.InfiniteTimeSpan);
            ArgumentOutOfRangeException.ThrowIfLessThan(period, Timeout.InfiniteTimeSpan);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(dueTime, LongestWait);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(period, LongestWait);
            if (IsDisposed)
            {
                return false;
            }

            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                owner.Unschedule(this);
            }
            else
            {
                var repeat = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, ToTicks(period));
                owner.Schedule(this, owner.GetTimestamp() + ToTicks(dueTime), repeat);
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner._gate)
            {
                IsDisposed = true;
                owner._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
