using System.Net;
using System.Net.Http.Headers;
using CommunityToolkit.HighPerformance;
using CommunityToolkit.HighPerformance.Buffers;
using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// The plain way to the web: whole bodies in native buffers in both directions, one line for each header, and no body with an
/// error status. A response's body stays in the buffer it was downloaded into until its content is disposed.
/// </summary>
/// <param name="transport">Carries the request. It is disposed with this handler.</param>
/// <param name="logger">Hears of response headers that could not be kept.</param>
public sealed class EngineWebRequestHttpMessageHandler(HttpMessageHandler transport, ILogger? logger = null)
    : DelegatingHandler(transport)
{
    private const int InitialBufferSize = 4096;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        using var body = await ReadRequestContentAsync(request, cancellationToken).ConfigureAwait(false);
        cancellationToken.ThrowIfCancellationRequested();
        using var webRequest = CreateWebRequest(request, body);
        using var answer = await StartAsync(webRequest, cancellationToken).ConfigureAwait(false);
        return await CreateHttpResponseAsync(answer, request, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>The request's body, or null when it has none.</summary>
    /// <exception cref="IOException">A body of known length ended early.</exception>
    private static async Task<NativeArrayMemory<byte>?> ReadRequestContentAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Content is not { } content)
        {
            return null;
        }

        var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            return stream.CanSeek
                ? await ReadExactlyAsync(stream, checked((int)stream.Length), cancellationToken).ConfigureAwait(false)
                : await ReadToEndAsync(stream, cancellationToken).ConfigureAwait(false);
        }
    }

    private static async Task<NativeArrayMemory<byte>?> ReadExactlyAsync(
        Stream stream, int length, CancellationToken cancellationToken)
    {
        if (length == 0)
        {
            return null;
        }

        var buffer = new NativeArrayMemory<byte>(length);
        try
        {
            var read = await stream.ReadAtLeastAsync(buffer.Memory, length, throwOnEndOfStream: false, cancellationToken)
                .ConfigureAwait(false);
            return read == length
                ? buffer
                : throw new IOException($"Failed to read the entire content ({read} of {length} bytes read).");
        }
        catch
        {
            ((IDisposable)buffer).Dispose();
            throw;
        }
    }

    private static async Task<NativeArrayMemory<byte>> ReadToEndAsync(Stream stream, CancellationToken cancellationToken)
    {
        using var buffer = new ArrayPoolBufferWriter<byte>(InitialBufferSize);
        await stream.CopyToAsync(buffer.AsStream(), cancellationToken).ConfigureAwait(false);
        return new NativeArrayMemory<byte>(buffer.WrittenSpan);
    }

    private static HttpRequestMessage CreateWebRequest(HttpRequestMessage request, NativeArrayMemory<byte>? body)
    {
        var webRequest = new HttpRequestMessage(request.Method, request.RequestUri);
        webRequest.SetDownloadLimit(request.GetDownloadLimit());
        if (request.Content is { } content)
        {
            // An empty body goes out as none, but what its headers say still goes with the request.
            webRequest.Content = body is { Length: > 0 }
                ? new ReadOnlyMemoryContent(body.AsReadOnly().Memory)
                : new ReadOnlyMemoryContent(ReadOnlyMemory<byte>.Empty);
            CopyHeaders(content.Headers, webRequest.Content.Headers);
        }

        CopyHeaders(request.Headers, webRequest.Headers);
        return webRequest;
    }

    private static void CopyHeaders(HttpHeaders from, HttpHeaders to)
    {
        foreach (var (name, values) in from.NonValidated)
        {
            to.TryAddWithoutValidation(name, string.Join(',', values));
        }
    }

    /// <summary>
    /// A failure to connect says so in the way that <see cref="HttpClientExtensions.IsConnectionError"/> reads.
    /// </summary>
    private async Task<HttpResponseMessage> StartAsync(HttpRequestMessage webRequest, CancellationToken cancellationToken)
    {
        try
        {
            return await base.SendAsync(webRequest, cancellationToken).ConfigureAwait(false);
        }
        catch (HttpRequestException exception)
            when (exception.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError)
        {
            throw new HttpRequestException(
                exception.HttpRequestError,
                exception.Message,
                new WebException(exception.Message, exception, WebExceptionStatus.ConnectFailure, response: null));
        }
    }

    private async Task<HttpResponseMessage> CreateHttpResponseAsync(
        HttpResponseMessage answer, HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = new HttpResponseMessage(answer.StatusCode) { RequestMessage = request, Version = HttpVersion.Version11 };
        try
        {
            var hasBody = answer.StatusCode < HttpStatusCode.BadRequest && request.Method != HttpMethod.Head;
            if (hasBody)
            {
                response.Content = new EngineWebRequestHttpContent(
                    await DownloadAsync(answer.Content, request, cancellationToken).ConfigureAwait(false));
            }

            var headers = answer.Headers.NonValidated.Select(header => (header, Content: false))
                .Concat(answer.Content.Headers.NonValidated.Select(header => (header, Content: true)))
                .ToList();
            if (headers is [])
            {
                return response;
            }

            // Without a body, a length would describe what is not there.
            if (!hasBody)
            {
                response.Content = new EngineWebRequestEmptyContent();
            }

            foreach (var ((name, values), isContentHeader) in headers)
            {
                if (!hasBody && name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                var value = string.Join(", ", values);
                var (first, second) = isContentHeader
                    ? ((HttpHeaders)response.Content.Headers, (HttpHeaders)response.Headers)
                    : (response.Headers, response.Content.Headers);
                if (!first.TryAddWithoutValidation(name, value) && !second.TryAddWithoutValidation(name, value))
                {
                    logger?.LogWarning("Failed to add response header: {name} = {value}", name, value);
                }
            }

            return response;
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The whole body, within the request's ceiling: an announced length past it is refused before a buffer is taken, and a
    /// body without one is cut off there. One that ends early is a failure of the request.
    /// </summary>
    private async Task<NativeArrayMemory<byte>> DownloadAsync(
        HttpContent content, HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var guard = new DownloadGuard(request.RequestUri, request.GetDownloadLimit(), logger);
        var limit = content.Headers.ContentEncoding.Count > 0 ? guard.Limit.WireBytes : guard.Limit.DecodedBytes;
        if (content.Headers.ContentLength > limit)
        {
            throw guard.TooLarge(limit);
        }

        try
        {
            var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                return content.Headers.ContentLength is { } length
                    ? await ReadExactlyAsync(stream, (int)length, cancellationToken).ConfigureAwait(false)
                        ?? new NativeArrayMemory<byte>(0)
                    : await ReadToEndAsync(new BoundedReadStream(stream, limit, () => guard.TooLarge(limit)), cancellationToken)
                        .ConfigureAwait(false);
            }
        }
        catch (IOException exception)
        {
            throw new HttpRequestException(HttpRequestError.ResponseEnded, exception.Message, exception);
        }
    }
}
