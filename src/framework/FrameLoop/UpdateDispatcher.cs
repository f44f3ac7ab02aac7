/*
 * Subscribing and unsubscribing only put a subscription on a concurrent queue; Update drains that
 * queue into the active list and then calls whoever is due. The list is touched from Update alone,
 * so it needs no lock, and a subscriber may subscribe or unsubscribe during its own call without
 * disturbing the loop. Once the dispatcher is disposed, the next Update empties the list and calls
 * nobody.
 */
using System.Collections.Concurrent;
using Tavrin.Framework.Common;

namespace Tavrin.Framework.FrameLoop;

/// <summary>Runs its subscribers once per <see cref="Update"/> on the main thread. Any thread may subscribe.</summary>
public sealed class UpdateDispatcher(TimeProvider clock) : Disposable, IUpdateProvider, IUpdatable
{
    private readonly ConcurrentQueue<UpdateSubscription> _changed = new();
    private readonly List<UpdateSubscription> _active = new(32);
    private readonly long _created = clock.GetTimestamp();

    private long NowMs => (long)clock.GetElapsedTime(_created).TotalMilliseconds;

    public IDisposable Subscribe(IUpdatable updatable, TimeSpan interval)
    {
        ArgumentNullException.ThrowIfNull(updatable);
        ThrowIfDisposed();
        if (interval == Timeout.InfiniteTimeSpan)
        {
            return NullDisposable.Instance;
        }

        // Fractions of a millisecond are dropped, so 0.5 ms becomes 0 and runs on every Update.
        var intervalMs = (long)interval.TotalMilliseconds;
        if (intervalMs is < 0 or > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(interval));
        }

        var subscription = new UpdateSubscription(this, updatable, intervalMs);
        _changed.Enqueue(subscription);
        return subscription;
    }

    /// <exception cref="AggregateException">Some subscribers failed; all the others had their turn.</exception>
    public void Update()
    {
        ApplyChanges();
        if (IsDisposed)
        {
            _active.Clear();
            return;
        }

        // One reading serves the whole pass, so slow subscribers don't shift the time that later
        // ones are measured against.
        var nowMs = NowMs;
        List<Exception>? failures = null;
        foreach (var subscription in _active)
        {
            try
            {
                subscription.UpdateIfDue(nowMs);
            }
            catch (Exception exception)
            {
                (failures ??= []).Add(exception);
            }
        }

        if (failures is not null)
        {
            throw new AggregateException(failures);
        }
    }

    /// <summary>
    /// A subscription ended before its first Update is queued twice, but is already ended both
    /// times and has no index, so it is never added. A second Dispose is harmless for the same
    /// reason.
    /// </summary>
    private void ApplyChanges()
    {
        while (_changed.TryDequeue(out var subscription))
        {
            if (!subscription.IsEnded)
            {
                subscription.Index = _active.Count;
                _active.Add(subscription);
            }
            else if (subscription.Index is { } slot && !IsDisposed)
            {
                // The last subscription fills the gap, which avoids shifting the list but changes
                // the calling order: removing slot 1 of 4 moves slot 3 there. The index is cleared
                // last because the removed subscription may itself be the last one, and would
                // otherwise get its slot back.
                _active[slot] = _active[^1];
                _active[slot].Index = slot;
                _active.RemoveAt(_active.Count - 1);
                subscription.Index = null;
            }
        }
    }

    private sealed class UpdateSubscription(UpdateDispatcher dispatcher, IUpdatable updatable, long intervalMs) : IDisposable
    {
        /// <summary>
        /// Counting starts at subscription, so the first call comes after a full interval, not at
        /// once.
        /// </summary>
        private long _lastCallMs = dispatcher.NowMs;

        /// <summary>Its place among the active subscriptions, while it has one.</summary>
        public int? Index { get; set; }

        public bool IsEnded { get; private set; }

        public void UpdateIfDue(long nowMs)
        {
            // Late calls are not made up for: with an interval of 100 and Updates at 90, 130, 220
            // and 240, the calls fall at 130 and 240. The time is stored before the call, so a
            // subscriber that throws also waits for its next interval.
            if (nowMs - _lastCallMs >= intervalMs)
            {
                _lastCallMs = nowMs;
                updatable.Update();
            }
        }

        public void Dispose()
        {
            if (!dispatcher.IsDisposed)
            {
                // Set before queueing, so that the drain sees the subscription as ended and
                // removes it instead of adding it.
                IsEnded = true;
                dispatcher._changed.Enqueue(this);
            }
        }
    }
}
