using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http.Factory;

/// <summary>Traces the requests of one client at the Debug level, numbering them from 1.</summary>
internal sealed class HttpLoggerHandler(ILogger logger, HttpMessageHandler inner, HttpTraceFlags flags) : DelegatingHandler(inner)
{
    private int _requestCounter;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var requestId = Interlocked.Increment(ref _requestCounter);
        return logger.IsEnabled(LogLevel.Debug)
            ? SendTracedAsync(request, new HttpRequestLog(logger, request, requestId), cancellationToken)
            : base.SendAsync(request, cancellationToken);
    }

    private static bool IsText(HttpContent content) =>
        content.Headers.ContentType?.MediaType is { } type
        && (type.StartsWith("text/", StringComparison.Ordinal)
            || (type.StartsWith("application/", StringComparison.Ordinal) && (type.Contains("json") || type.Contains("xml"))));

    private async Task<HttpResponseMessage> SendTracedAsync(
        HttpRequestMessage request, HttpRequestLog log, CancellationToken cancellationToken)
    {
        await TraceRequestAsync(request, log, cancellationToken).ConfigureAwait(false);
        try
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            await TraceResponseAsync(response, log, cancellationToken).ConfigureAwait(false);
            return response;
        }
        catch (HttpRequestException exception)
        {
            log.LogFailed(exception);
            throw;
        }
        catch (OperationCanceledException exception)
        {
            log.LogCanceled(exception);
            throw;
        }
    }

    private async Task TraceRequestAsync(HttpRequestMessage request, HttpRequestLog log, CancellationToken cancellationToken)
    {
        log.LogRequest();
        if (flags.HasFlag(HttpTraceFlags.TraceRequestHeaders))
        {
            log.LogRequestHeaders();
        }

        if (flags.HasFlag(HttpTraceFlags.TraceRequestContent)
            && request.Content is { Headers.ContentEncoding.Count: 0 } content
            && IsText(content))
        {
            log.LogRequestContent(await content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        }
    }

    private async Task TraceResponseAsync(HttpResponseMessage response, HttpRequestLog log, CancellationToken cancellationToken)
    {
        log.LogResponse(response);
        if (flags.HasFlag(HttpTraceFlags.TraceResponseHeaders))
        {
            log.LogResponseHeaders(response);
        }

        if (flags.HasFlag(HttpTraceFlags.TraceResponseContent) && response.IsSuccessStatusCode && IsText(response.Content))
        {
            log.LogResponseContent(await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        }
    }
}
