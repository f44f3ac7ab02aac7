/*
 * Gathers a base handler and request queues, and has Build turn them into an HttpClientFactory.
 * The Use methods change this builder and return it, so calls can be chained and the last one of a
 * kind wins. If no handler was set, each Build makes a new default one.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.RequestQueue;

namespace Tavrin.Content.Http.Factory;

public sealed class HttpClientFactoryBuilder(ILoggerFactory loggerFactory, HttpClientSettings? settings = null)
    : IHttpClientFactoryBuilder
{
    private readonly ILoggerFactory _loggerFactory = loggerFactory ?? throw new ArgumentNullException(nameof(loggerFactory));
    private HttpClientSettings _settings = settings ?? new();
    private HttpMessageHandler? _messageHandler;

    public HttpClientFactoryBuilder UseMessageHandler(HttpMessageHandler messageHandler)
    {
        ArgumentNullException.ThrowIfNull(messageHandler);
        _messageHandler = messageHandler;
        return this;
    }

    public HttpClientFactoryBuilder UseRequestQueue(HttpRequestQueues? queues)
    {
        // The with expression copies the record, so the settings object the caller passed in stays
        // unchanged.
        _settings = _settings with { Queues = queues };
        return this;
    }

    /// <summary>
    /// The factory owns the handler: factories built from one set handler share it, and disposing
    /// any of them disposes it for the rest.
    /// </summary>
    public HttpClientFactory Build() => new(_loggerFactory, _settings, _messageHandler ?? DefaultHandler(), disposeHandler: true);

    /// <summary>Over sockets that neither unpack nor follow redirects: the chain does both within its limits.</summary>
    private DownloadLimitHandler DefaultHandler()
    {
        var logger = _loggerFactory.CreateLogger("Http");
        var sockets = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, AllowAutoRedirect = false };
        return new DownloadLimitHandler(new RedirectHandler(sockets, logger, hosts: []), logger, TimeProvider.System);
    }

    IHttpClientFactoryBuilder IHttpClientFactoryBuilder.UseMessageHandler(HttpMessageHandler messageHandler) =>
        UseMessageHandler(messageHandler);

    IHttpClientFactoryBuilder IHttpClientFactoryBuilder.UseRequestQueue(HttpRequestQueues? queues) => UseRequestQueue(queues);
}
