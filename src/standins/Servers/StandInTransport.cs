using System.Net;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>
/// The game's way out. Hosts under ".invalid", which can never exist, are answered in process; all others over real sockets.
/// </summary>
/// <param name="server">It is shared, and not disposed with this handler.</param>
public sealed class StandInTransport(StandInServer server) : HttpMessageHandler
{
    private readonly HttpMessageInvoker _inProcess = new(server, disposeHandler: false);

    // Lazy, because a default run should not pay for loading the socket stack.
    // Bodies pass as they came: the game's own chain asks for gzip and unpacks it, counting what came off the wire and what
    // it unpacked to against their ceilings. Redirects too are the chain's to follow, to the hosts it trusts.
    private readonly Lazy<HttpMessageInvoker> _network = new(() => new HttpMessageInvoker(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        AllowAutoRedirect = false,
    }));

    public static bool IsInProcess(Uri? address) =>
        address is { IsAbsoluteUri: true } && address.Host.TrimEnd('.').EndsWith(".invalid", StringComparison.OrdinalIgnoreCase);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        (IsInProcess(request.RequestUri) ? _inProcess : _network.Value).SendAsync(request, cancellationToken);

    protected override void Dispose(bool disposing)
    {
        _inProcess.Dispose();
        if (_network.IsValueCreated)
        {
            _network.Value.Dispose();
        }

        base.Dispose(disposing);
    }
}
