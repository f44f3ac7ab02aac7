using System.Collections.Concurrent;

namespace Tavrin.Engine;

/// <param name="posted">Told, on the posting thread, of every piece of work that is posted.</param>
internal sealed class MainThreadContext(Action posted) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    public bool HasPosted => !_posted.IsEmpty;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        _posted.Enqueue((callback, state));
        posted();
    }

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
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
        {
            Guard.Run(static posted => posted.Callback(posted.State), work);
        }
    }
}
