using Tavrin.Framework.Queues;

namespace Tavrin.Content.Http.RequestQueue;

internal sealed class HttpRequestAction(
    HttpRequestMessage request,
    Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> send) : IAsyncAction<HttpResponseMessage>
{
    private string? _text;

    /// <summary>Keeps its place in the queue until the body has arrived: the bodies are what the queues ration.</summary>
    public async Task<HttpResponseMessage> InvokeAsync(CancellationToken cancellationToken)
    {
        var response = await send(request, cancellationToken).ConfigureAwait(false);
        try
        {
            await response.Content.LoadIntoBufferAsync(cancellationToken).ConfigureAwait(false);
            return response;
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    public override string ToString() => _text ??= $"{request.Method} {request.RequestUri.ToLogText()}";
}
