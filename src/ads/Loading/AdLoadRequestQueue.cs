/*
 * Marks a load request as scheduled and hands it to a strategy that decides when it runs.
 * ExecuteAsync fixes that order for all queues, which supply only ExecuteCore; the Null queue
 * invokes the request directly within the caller's call.
 */
namespace Tavrin.Ads.Loading;

/// <summary>Decides when load requests run.</summary>
public abstract class AdLoadRequestQueue : IDisposable
{
    /// <summary>Runs every request at once.</summary>
    public static AdLoadRequestQueue Null { get; } = new NullRequestQueue();

    public Task<AdLoadRequestResult> ExecuteAsync(AdLoadRequest request, CancellationToken cancellationToken)
    {
        request.SetScheduled();
        return ExecuteCore(request, cancellationToken);
    }

    /// <summary>
    /// Does nothing here, so disposing the shared Null instance leaves it usable.
    /// </summary>
    public virtual void Dispose()
    {
    }

    private protected abstract Task<AdLoadRequestResult> ExecuteCore(AdLoadRequest request, CancellationToken cancellationToken);

    private sealed class NullRequestQueue : AdLoadRequestQueue
    {
        private protected override Task<AdLoadRequestResult> ExecuteCore(
            AdLoadRequest request, CancellationToken cancellationToken) =>
            request.InvokeAsync(cancellationToken);
    }
}
