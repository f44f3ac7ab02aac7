using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// Holds every answer to the ceiling its request carries (<see cref="HttpClientExtensions.GetDownloadLimit"/>), while it
/// streams: the bytes off the wire, the bytes they unpack to, and the time from the request to the last byte. It sits right
/// over the transport, which must not unpack anything itself: gzip is asked for and read here, and an answer in any other
/// encoding is refused rather than taken as plain.
/// </summary>
/// <param name="logger">Hears once of each answer that was stopped.</param>
public sealed class DownloadLimitHandler(HttpMessageHandler transport, ILogger? logger, TimeProvider clock)
    : DelegatingHandler(transport)
{
    private static readonly StringWithQualityHeaderValue AskedEncoding = new(DownloadRefusal.Gzip);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Headers.AcceptEncoding.Count == 0)
        {
            request.Headers.AcceptEncoding.Add(AskedEncoding);
        }

        var guard = new DownloadGuard(request.RequestUri, request.GetDownloadLimit(), logger, clock);
        HttpResponseMessage? response = null;
        try
        {
            response = await SendInTimeAsync(request, guard, cancellationToken).ConfigureAwait(false);
            if (response.Content is not { } content)
            {
                guard.Dispose();
                return response;
            }

            response.Content = new BoundedContent(content, guard, IsGzip(request, response, guard));
            return response;
        }
        catch
        {
            response?.Dispose();
            guard.Dispose();
            throw;
        }
    }

    private static bool HasBody(HttpRequestMessage request, HttpResponseMessage response) =>
        request.Method != HttpMethod.Head && response.StatusCode is not (HttpStatusCode.NoContent or HttpStatusCode.NotModified);

    /// <summary>Whether the body is to be unpacked; throws when it cannot be read at all.</summary>
    private static bool IsGzip(HttpRequestMessage request, HttpResponseMessage response, DownloadGuard guard)
    {
        var encodings = response.Content.Headers.ContentEncoding
            .Where(encoding => !encoding.Equals("identity", StringComparison.OrdinalIgnoreCase))
            .ToList();
        var gzip = encodings is [var only] && only.Equals(DownloadRefusal.Gzip, StringComparison.OrdinalIgnoreCase)
            && request.Headers.AcceptEncoding.Contains(AskedEncoding);
        if (encodings is not [] && !gzip)
        {
            throw guard.UnaskedEncoding(string.Join(", ", encodings));
        }

        // Refused before anything is read or kept: an announced length is a promise to send that much.
        var limit = gzip ? guard.Limit.WireBytes : Math.Min(guard.Limit.WireBytes, guard.Limit.DecodedBytes);
        if (HasBody(request, response) && response.Content.Headers.ContentLength > limit)
        {
            throw guard.TooLarge(limit);
        }

        return gzip;
    }

    private async Task<HttpResponseMessage> SendInTimeAsync(
        HttpRequestMessage request, DownloadGuard guard, CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, guard.Deadline);
        try
        {
            return await base.SendAsync(request, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (guard.IsLate && !cancellationToken.IsCancellationRequested)
        {
            throw guard.TooSlow();
        }
    }
}
