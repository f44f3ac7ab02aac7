/*
 * Queues a task source for each wait and completes the queued ones when Release is called. Waits
 * may be added from any thread, since the queue is concurrent.
 */
using System.Collections.Concurrent;

namespace Tavrin.Engine;

/// <summary>The tasks that wait for the next frame.</summary>
/// <param name="added">Told, on the waiting thread, of every new wait.</param>
internal sealed class FrameWaiters(Action added)
{
    private readonly ConcurrentQueue<(TaskCompletionSource Source, CancellationToken Token)> _waiters = new();

    public bool IsWaiting => !_waiters.IsEmpty;

    public Task Add(CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        var source = new TaskCompletionSource();
        _waiters.Enqueue((source, cancellationToken));
        // Told after the enqueue, so that a listener already finds IsWaiting true.
        added();
        return source.Task;
    }

    public void Release()
    {
        // The count is taken once: a continuation that runs inside SetResult and waits again is
        // left for the next Release.
        for (var left = _waiters.Count; left > 0 && _waiters.TryDequeue(out var waiter); left--)
        {
            // A token cancelled during the wait takes effect only here.
            if (waiter.Token.IsCancellationRequested)
            {
                waiter.Source.SetCanceled(waiter.Token);
            }
            else
            {
                waiter.Source.SetResult();
            }
        }
    }
}
