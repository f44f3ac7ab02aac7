/*
 * Writes the Debug entries for one request, from its start to its response, failure or
 * cancellation. Each public method composes a text and passes it to Write, which puts the HTTP
 * method and the request number in front, as in "GET (3) failed: ...", so that lines of concurrent
 * requests can be told apart. Every entry also carries the request's properties from
 * AddRequestProperties; LogRequest and LogResponse add the content's type and length.
 */
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Content.Http.Factory;

/// <summary>The log lines of one request. Tokens in its address and its Authorization header are masked.</summary>
internal sealed class HttpRequestLog(ILogger logger, HttpRequestMessage request, int requestId)
{
    public void LogRequest()
    {
        var entry = logger.GetStateBuilder();
        var content = DescribeContent(entry, request.Content);
        Write(AddRequestProperties(entry), $"{request.RequestUri.ToLogText()} HTTP/{request.Version}{content}");
    }

    public void LogRequestHeaders() => Write($"request headers: {DescribeHeaders(request.Content, request.Headers)}");

    public void LogRequestContent(string content) => Write($"request content: {content}");

    public void LogResponse(HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        var entry = AddRequestProperties(logger.GetStateBuilder())
            .AddProperty("StatusCode", status)
            .AddProperty("ReasonPhrase", response.ReasonPhrase);
        // An unsuccessful response is logged without its content's type and length; null makes
        // DescribeContent add nothing.
        var content = DescribeContent(entry, response.IsSuccessStatusCode ? response.Content : null);
        Write(entry, $"completed: HTTP/{request.Version} {status} {response.ReasonPhrase}{content}");
    }

    public void LogResponseHeaders(HttpResponseMessage response) =>
        Write($"response headers: {DescribeHeaders(response.Content, response.Headers)}");

    public void LogResponseContent(string content) => Write($"response content: {content}");

    public void LogFailed(HttpRequestException exception) => Write($"failed: {exception.Message}");

    public void LogCanceled(OperationCanceledException exception) => Write($"canceled: {exception.Message}");

    /// <summary>Adds the content's type and length to the entry, and gives them as the end of its message.</summary>
    private static string DescribeContent(LoggerStateBuilder entry, HttpContent? content)
    {
        // The pattern fails when there is no content or no Content-Type. A null length still
        // matches: JSON of 42 bytes gives " (application/json, 42)", of unknown length "
        // (application/json, )".
        if (content?.Headers is not { ContentType.MediaType: var type, ContentLength: var length })
        {
            return "";
        }

        entry.AddProperty("ContentType", type).AddProperty("ContentLength", length);
        return $" ({type}, {length})";
    }

    /// <summary>
    /// Content headers come first, then the message's own; without content only the latter. Each
    /// header ends in "; ", and several values of one header are joined by commas.
    /// </summary>
    private static string DescribeHeaders(HttpContent? content, HttpHeaders headers) =>
        string.Concat((content?.Headers.Concat(headers) ?? headers).Select(header =>
            $"{header.Key}: {(header.Key is "Authorization" ? LogSafeUri.Mask : string.Join(", ", header.Value))}; "));

    private LoggerStateBuilder AddRequestProperties(LoggerStateBuilder entry)
    {
        entry.AddProperty("RequestId", requestId).AddProperty("Method", request.Method).AddProperty("Version", request.Version);
        // A request without an address gets neither Uri nor Path.
        return request.RequestUri is { } uri
            ? entry.AddProperty("Uri", uri.ToLogText()).AddProperty("Path", uri.AbsolutePath)
            : entry;
    }

    private void Write(string text) => Write(AddRequestProperties(logger.GetStateBuilder()), text);

    private void Write(LoggerStateBuilder entry, string text) =>
        entry.Message($"{request.Method} ({requestId}) {text}").Log(LogLevel.Debug);
}
