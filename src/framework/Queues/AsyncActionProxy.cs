/*
 * Pairs a queued action with the task its caller holds. The queue calls WatchCaller and later
 * InvokeAsync or Cancel, while the caller's token may call Cancel at any moment. TryClaim lets one
 * of them win; the losers return without touching the task.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Queues;

/// <summary>
/// Continuations run asynchronously because the queue calls Cancel while holding its lock; run
/// inline, the caller's code would execute inside that lock.
/// </summary>
internal sealed class AsyncActionProxy<T>(
    ILogger logger, object action, Func<CancellationToken, Task<T>> invoke, CancellationToken callerToken)
    : TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously), IAsyncActionProxy
{
    private CancellationTokenRegistration _registration;

    // Set by whichever comes first, the start or a cancellation; only that one completes the task.
    private bool _claimed;

    Task IAsyncActionProxy.Task => Task;

    /// <summary>Lets the caller's token cancel the action while it waits.</summary>
    public void WatchCaller() =>
        _registration = callerToken.UnsafeRegister(static (proxy, token) => ((IAsyncActionProxy)proxy!).Cancel(token), this);

    public void Cancel(CancellationToken cancellationToken)
    {
        if (TryClaim())
        {
            CompleteCancelled(cancellationToken);
        }
    }

    public async Task InvokeAsync(CancellationToken stopToken)
    {
        if (!TryClaim())
        {
            return;
        }

        try
        {
            var result = await RunAsync(stopToken).ConfigureAwait(false);
            logger.ActionCompleted(action);
            SetResult(result);
        }
        catch (OperationCanceledException exception)
        {
            // Any OperationCanceledException counts as a cancellation, even one the action throws
            // for a token of its own.
            CompleteCancelled(exception.CancellationToken);
        }
        catch (Exception exception)
        {
            logger.ActionFailed(action, exception);
            SetException(exception);
        }
    }

    private async Task<T> RunAsync(CancellationToken stopToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(callerToken, stopToken);
        // A reset or the caller may cancel between the claim and this line; the action then ends
        // cancelled without being invoked.
        linked.Token.ThrowIfCancellationRequested();
        logger.ActionInvoked(action);
        return await invoke(linked.Token).ConfigureAwait(false);
    }

    private bool TryClaim()
    {
        if (Interlocked.Exchange(ref _claimed, true))
        {
            return false;
        }

        // Unregister, unlike Dispose, does not wait for a callback already running on another
        // thread. From here on the caller's token reaches the action through the linked token in
        // RunAsync.
        _registration.Unregister();
        return true;
    }

    private void CompleteCancelled(CancellationToken cancellationToken)
    {
        logger.ActionCancelled(action);
        SetCanceled(cancellationToken);
    }
}
