using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Time;

/// <summary>Reports the Date header of responses: by default, of successful POSTs, which no cache answers.</summary>
/// <param name="callback">Gets the request's path, the server's time and the device's time.</param>
public sealed class SyncTimeHandler(
    HttpMessageHandler innerHandler,
    ILogger logger,
    Action<string, DateTimeOffset, DateTimeOffset> callback,
    Func<HttpRequestMessage, HttpResponseMessage, bool>? predicate = null,
    TimeProvider? clock = null) : DelegatingHandler(innerHandler)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        try
        {
            if ((predicate ?? IsSuccessfulPost)(request, response) && response.Headers.Date is { } serverTime)
            {
                var path = response.RequestMessage?.RequestUri?.LocalPath ?? "";
                callback(path, serverTime, (clock ?? TimeProvider.System).GetUtcNow());
            }
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "Unhandled exception.");
        }

        return response;
    }

    private static bool IsSuccessfulPost(HttpRequestMessage request, HttpResponseMessage response) =>
        request.Method == HttpMethod.Post && response.IsSuccessStatusCode;
}
