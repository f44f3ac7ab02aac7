/*
 * Sends each request under a TimeLimit made from the timeout, the clock and the caller's token,
 * and disposes the limit once the inner handlers return or fail.
 */
namespace Tavrin.Content.Http.Factory;

/// <summary>Cancels a request that takes too long.</summary>
internal sealed class HttpTimeoutHandler(HttpMessageHandler inner, TimeSpan timeout, TimeProvider clock)
    : DelegatingHandler(inner)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        using var limit = new TimeLimit(timeout, clock, cancellationToken);
        return await base.SendAsync(request, limit.Token).ConfigureAwait(false);
    }
}
