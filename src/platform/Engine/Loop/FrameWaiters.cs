using System.Collections.Concurrent;

namespace Tavrin.Engine;

/// <summary>The tasks that wait for the next frame.</summary>
internal sealed class FrameWaiters
{
    private readonly ConcurrentQueue<(TaskCompletionSource Source, CancellationToken Token)> _waiters = new();

    public Task Add(CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        var source = new TaskCompletionSource();
        _waiters.Enqueue((source, cancellationToken));
        return source.Task;
    }

    public void Release()
    {
        for (var left = _waiters.Count; left > 0 && _waiters.TryDequeue(out var waiter); left--)
        {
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
