/*
 * Takes the place of the network at the end of a handler chain: SendAsync records the request,
 * then returns what the replaceable Answer delegate gives for it.
 */
using System.Net;

namespace Tavrin.Content.Tests.Http;

/// <summary>A base handler that answers on the caller's thread, with 200 unless it is told otherwise.</summary>
internal sealed class ScriptedHandler : HttpMessageHandler
{
    public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Answer { get; set; } =
        (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));

    public List<HttpRequestMessage> Requests { get; } = [];

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Builds a new response per request, so disposing one leaves the next usable.
    /// </summary>
    public void AnswerWith(HttpStatusCode status, string body = "") =>
        Answer = (_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Recorded before answering, so a request whose answer throws or stays pending counts too.
        Requests.Add(request);
        return Answer(request, cancellationToken);
    }

    protected override void Dispose(bool disposing) => IsDisposed = true;
}
