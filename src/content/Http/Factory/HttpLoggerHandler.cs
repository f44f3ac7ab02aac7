/*
 * Sits in a client's handler chain and logs what passes through. SendAsync numbers the request
 * and, if Debug is off, hands it straight on. Otherwise SendTracedAsync logs the request, sends
 * it, logs the response and returns it, or logs a failure or cancellation and rethrows. The flags
 * decide whether headers and text bodies get lines too.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http.Factory;

/// <summary>Traces the requests of one client at the Debug level, numbering them from 1.</summary>
internal sealed class HttpLoggerHandler(ILogger logger, HttpMessageHandler inner, HttpTraceFlags flags) : DelegatingHandler(inner)
{
    private int _requestCounter;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Requests may run at once, hence the atomic step. Untraced requests use up numbers too:
        // if Debug is turned on after four, the first one traced is 5.
        var requestId = Interlocked.Increment(ref _requestCounter);
        return logger.IsEnabled(LogLevel.Debug)
            ? SendTracedAsync(request, requestId, cancellationToken)
            : base.SendAsync(request, cancellationToken);
    }

    /// <summary>
    /// True for "text/html" or "application/problem+json", false for "image/svg+xml" and for
    /// content without a type.
    /// </summary>
    private static bool IsText(HttpContent content) =>
        content.Headers.ContentType?.MediaType is { } type
        && (type.StartsWith("text/", StringComparison.Ordinal)
            || (type.StartsWith("application/", StringComparison.Ordinal) && (type.Contains("json") || type.Contains("xml"))));

    private async Task<HttpResponseMessage> SendTracedAsync(
        HttpRequestMessage request, int requestId, CancellationToken cancellationToken)
    {
        await TraceRequestAsync(request, requestId, cancellationToken).ConfigureAwait(false);
        try
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            await TraceResponseAsync(request, response, requestId, cancellationToken).ConfigureAwait(false);
            return response;
        }
        catch (HttpRequestException exception)
        {
            // Also reached when the response came but reading its body for the trace failed.
            logger.LogFailed(request, exception, requestId);
            throw;
        }
        catch (OperationCanceledException exception)
        {
            logger.LogCanceled(request, exception, requestId);
            throw;
        }
    }

    private async Task TraceRequestAsync(HttpRequestMessage request, int requestId, CancellationToken cancellationToken)
    {
        logger.LogRequest(request, requestId);
        if (flags.HasFlag(HttpTraceFlags.TraceRequestHeaders))
        {
            logger.LogRequestHeaders(request, requestId);
        }

        // An encoded body, such as gzip, would not read as text. Reading buffers the content, so
        // it can still be sent afterwards.
        if (flags.HasFlag(HttpTraceFlags.TraceRequestContent)
            && request.Content is { Headers.ContentEncoding.Count: 0 } content
            && IsText(content))
        {
            logger.LogRequestContent(
                request, await content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false), requestId);
        }
    }

    private async Task TraceResponseAsync(
        HttpRequestMessage request, HttpResponseMessage response, int requestId, CancellationToken cancellationToken)
    {
        logger.LogResponse(request, response, requestId);
        if (flags.HasFlag(HttpTraceFlags.TraceResponseHeaders))
        {
            logger.LogResponseHeaders(request, response, requestId);
        }

        // Reading waits for the whole body and buffers it, even if the caller asked for the
        // headers only; the caller then reads from that buffer.
        if (flags.HasFlag(HttpTraceFlags.TraceResponseContent) && response.IsSuccessStatusCode && IsText(response.Content))
        {
            logger.LogResponseContent(
                request, await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false), requestId);
        }
    }
}
