using System.Net;
using System.Net.Http.Headers;

namespace Tavrin.Content.Http;

/// <summary>
/// The plain way to the web: whole bodies in both directions, one line for each header, and no body with an error status.
/// </summary>
/// <param name="transport">Carries the request. It is disposed with this handler.</param>
public sealed class EngineWebRequestHttpMessageHandler(HttpMessageHandler transport) : DelegatingHandler(transport)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        using var webRequest = await CreateWebRequestAsync(request, cancellationToken).ConfigureAwait(false);
        cancellationToken.ThrowIfCancellationRequested();
        using var answer = await base.SendAsync(webRequest, cancellationToken).ConfigureAwait(false);
        var hasBody = answer.StatusCode < HttpStatusCode.BadRequest && request.Method != HttpMethod.Head;
        var body = hasBody ? await answer.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false) : [];

        var response = new HttpResponseMessage(answer.StatusCode)
        {
            RequestMessage = request,
            Content = new ByteArrayContent(body),
        };
        CopyHeaders(answer.Headers, response.Headers);
        CopyHeaders(answer.Content.Headers, response.Content.Headers);
        return response;
    }

    private static async Task<HttpRequestMessage> CreateWebRequestAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var webRequest = new HttpRequestMessage(request.Method, request.RequestUri);
        if (request.Content is { } content
            && await content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false) is [_, ..] body)
        {
            webRequest.Content = new ByteArrayContent(body);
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
}
