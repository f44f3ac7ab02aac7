namespace Tavrin.Framework.Hosting;

/// <summary>The host's life as its services see it.</summary>
public interface IHostLifetime
{
    /// <summary>Cancelled when the host stops.</summary>
    CancellationToken StopCancellationToken { get; }
}

/// <summary>The host's side of its lifetime.</summary>
public interface IHostLifetimeManager
{
    void InvokeStarted();

    void InvokeStartCancelled(CancellationToken cancellationToken);

    void InvokeStartFailed(Exception exception);

    void InvokeStopping();
}

internal sealed class HostLifetime : IHostLifetime, IHostLifetimeManager
{
    private readonly TaskCompletionSource _start = new();
    private readonly CancellationTokenSource _stop = new();

    /// <summary>Ends as the first start ended.</summary>
    public Task StartOutcome => _start.Task;

    public CancellationToken StopCancellationToken => _stop.Token;

    public void InvokeStarted() => _start.TrySetResult();

    public void InvokeStartCancelled(CancellationToken cancellationToken) => _start.TrySetCanceled(cancellationToken);

    public void InvokeStartFailed(Exception exception)
    {
        _start.TrySetException(exception);

        // The caller of the start gets the same failure; reading it here keeps it from being reported as unobserved too.
        _ = StartOutcome.Exception;
    }

    public void InvokeStopping() => _stop.Cancel();
}
