namespace Tavrin.Content.Http.Factory;

/// <summary>The outer end of a chain: it stamps the protocol version, and disposal goes no further.</summary>
internal sealed class HttpMessageHandlerProxy(HttpMessageHandler inner, Version? protocolVersion) : DelegatingHandler(inner)
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        request.Version = protocolVersion ?? request.Version;
        return base.SendAsync(request, cancellationToken);
    }

    protected override void Dispose(bool disposing) => base.Dispose(disposing: false);
}
