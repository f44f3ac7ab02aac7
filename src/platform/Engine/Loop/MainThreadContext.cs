using System.Collections.Concurrent;

namespace Tavrin.Engine;

/// <param name="posted">Told, on the posting thread, of every piece of work that is posted.</param>
internal sealed class MainThreadContext(Action posted) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _unhurried = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    /// <summary>Whether work that wants a frame of its own waits.</summary>
    public bool HasPosted => !_posted.IsEmpty;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        _posted.Enqueue((callback, state));
        posted();
    }

    /// <summary>Posts work for the next frame that runs anyway, and tells nobody.</summary>
    public void PostUnhurried(SendOrPostCallback callback, object? state) => _unhurried.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
        {
            callback(state);
            return;
        }

        var work = new Task(() => callback(state));
        Post(_ => work.RunSynchronously(), null);
#pragma warning disable RS0030 // Send runs the callback before it returns: that is its contract.
        work.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is waiting now. What that posts in turn waits, so a loop that yields cannot stall the frame.</summary>
    public void RunPosted()
    {
        Run(_unhurried);
        Run(_posted);
    }

    private static void Run(ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue)
    {
        for (var left = queue.Count; left > 0 && queue.TryDequeue(out var work); left--)
        {
            Guard.Run(static posted => posted.Callback(posted.State), work);
        }
    }
}
