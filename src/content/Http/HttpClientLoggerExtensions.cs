/*
 * Writes one Debug entry for each step of a request: sent, headers, content, completed, failed or
 * canceled. The step methods supply the text, AddRequestProperties adds the structured fields, and
 * the last Write overload puts method and request number in front and logs. Steps that only need
 * text go through the Write overload that takes a callback; LogRequest and LogResponse build their
 * entry themselves, because they add fields of their own.
 */
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// The Debug lines of a traced request, numbered by its client. Tokens in its address and its Authorization header are masked,
/// and nothing is built while Debug is off.
/// </summary>
internal static class HttpClientLoggerExtensions
{
    public static void LogRequest(this ILogger logger, HttpRequestMessage request, int requestId)
    {
        if (logger.IsEnabled(LogLevel.Debug))
        {
            var entry = logger.GetStateBuilder();
            // Must run before Write, which logs the entry: the content's fields have to be in it
            // by then. A JSON body of 42 bytes sent as request 7 ends up as "POST (7)", the
            // address, then "HTTP/1.1 (application/json, 42)".
            var content = DescribeContent(entry, request.Content);
            Write(AddRequestProperties(entry, request, requestId), request, requestId,
                $"{request.RequestUri.ToLogText()} HTTP/{request.Version}{content}");
        }
    }

    public static void LogRequestHeaders(this ILogger logger, HttpRequestMessage request, int requestId) =>
        logger.Write(request, requestId, () => $"request headers: {DescribeHeaders(request.Content, request.Headers)}");

    public static void LogRequestContent(this ILogger logger, HttpRequestMessage request, string content, int requestId) =>
        logger.Write(request, requestId, () => $"request content: {content}");

    public static void LogResponse(this ILogger logger, HttpRequestMessage request, HttpResponseMessage response, int requestId)
    {
        if (logger.IsEnabled(LogLevel.Debug))
        {
            var status = (int)response.StatusCode;
            var entry = AddRequestProperties(logger.GetStateBuilder(), request, requestId)
                .AddProperty("StatusCode", status)
                .AddProperty("ReasonPhrase", response.ReasonPhrase);
            // An unsuccessful response is passed as null, so its entry has neither content fields
            // nor the suffix with type and length.
            var content = DescribeContent(entry, response.IsSuccessStatusCode ? response.Content : null);
            Write(entry, request, requestId, $"completed: HTTP/{request.Version} {status} {response.ReasonPhrase}{content}");
        }
    }

    public static void LogResponseHeaders(
        this ILogger logger, HttpRequestMessage request, HttpResponseMessage response, int requestId) =>
        logger.Write(request, requestId, () => $"response headers: {DescribeHeaders(response.Content, response.Headers)}");

    public static void LogResponseContent(this ILogger logger, HttpRequestMessage request, string content, int requestId) =>
        logger.Write(request, requestId, () => $"response content: {content}");

    /// <summary>
    /// Only the exception's message goes into the line; the exception object is not attached to the
    /// entry.
    /// </summary>
    public static void LogFailed(
        this ILogger logger, HttpRequestMessage request, HttpRequestException exception, int requestId) =>
        logger.Write(request, requestId, () => $"failed: {exception.Message}");

    public static void LogCanceled(
        this ILogger logger, HttpRequestMessage request, OperationCanceledException exception, int requestId) =>
        logger.Write(request, requestId, () => $"canceled: {exception.Message}");

    /// <summary>Adds the content's type and length to the entry, and gives them as the end of its message.</summary>
    private static string DescribeContent(LoggerStateBuilder entry, HttpContent? content)
    {
        // Fails for missing content and also for content without a ContentType header, since the
        // nested pattern needs that to be non-null. A null length still matches and prints as
        // nothing: " (text/plain, )".
        if (content?.Headers is not { ContentType.MediaType: var type, ContentLength: var length })
        {
            return "";
        }

        entry.AddProperty("ContentType", type).AddProperty("ContentLength", length);
        return $" ({type}, {length})";
    }

    /// <summary>
    /// Content headers come first, then those of the message. Several values of one header are
    /// joined, so Accept with a and b gives "Accept: a, b; ".
    /// </summary>
    private static string DescribeHeaders(HttpContent? content, HttpHeaders headers) =>
        string.Concat((content?.Headers.Concat(headers) ?? headers).Select(header =>
            $"{header.Key}: {(header.Key is "Authorization" ? LogSafeUri.Mask : string.Join(", ", header.Value))}; "));

    private static LoggerStateBuilder AddRequestProperties(LoggerStateBuilder entry, HttpRequestMessage request, int requestId)
    {
        entry.AddProperty("RequestId", requestId).AddProperty("Method", request.Method).AddProperty("Version", request.Version);
        // Without an address the entry keeps just the three fields above. With one, the address
        // must be absolute, as AbsolutePath throws on a relative one. Path leaves out the query.
        return request.RequestUri is { } uri
            ? entry.AddProperty("Uri", uri.ToLogText()).AddProperty("Path", uri.AbsolutePath)
            : entry;
    }

    /// <summary>
    /// The text comes as a callback so that headers are walked and strings joined only once Debug
    /// is known to be on.
    /// </summary>
    private static void Write(this ILogger logger, HttpRequestMessage request, int requestId, Func<string> text)
    {
        if (logger.IsEnabled(LogLevel.Debug))
        {
            Write(AddRequestProperties(logger.GetStateBuilder(), request, requestId), request, requestId, text());
        }
    }

    private static void Write(LoggerStateBuilder entry, HttpRequestMessage request, int requestId, string text) =>
        entry.Message($"{request.Method} ({requestId}) {text}").Log(LogLevel.Debug);
}
