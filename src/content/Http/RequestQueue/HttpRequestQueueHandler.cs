/*
 * Sits in the handler chain and either sends a request directly, when its priority has no queue,
 * or wraps it in an HttpRequestAction that calls the inner handler when its turn comes.
 */
namespace Tavrin.Content.Http.RequestQueue;

/// <summary>Makes a request wait for its turn in the queue that its priority selects.</summary>
internal sealed class HttpRequestQueueHandler(HttpMessageHandler inner, HttpRequestQueues queues) : DelegatingHandler(inner)
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (queues.For(request.GetPriority()) is not { } queue)
        {
            return base.SendAsync(request, cancellationToken);
        }

        try
        {
            return queue.InvokeAsync(new HttpRequestAction(request, base.SendAsync), cancellationToken);
        }
        catch (InvalidOperationException exception)
        {
            // Reached only when InvokeAsync itself throws; the task is not awaited here, so its
            // failures go to the caller as they are.
            throw new HttpRequestException("Request queue overflow.", exception);
        }
    }
}
