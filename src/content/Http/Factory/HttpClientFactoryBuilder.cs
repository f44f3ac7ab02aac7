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
        _settings = _settings with { Queues = queues };
        return this;
    }

    public HttpClientFactory Build() =>
        new(_loggerFactory, _settings, _messageHandler ?? new DownloadLimitHandler(
            new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None },
            _loggerFactory.CreateLogger("Http"),
            TimeProvider.System), disposeHandler: true);

    IHttpClientFactoryBuilder IHttpClientFactoryBuilder.UseMessageHandler(HttpMessageHandler messageHandler) =>
        UseMessageHandler(messageHandler);

    IHttpClientFactoryBuilder IHttpClientFactoryBuilder.UseRequestQueue(HttpRequestQueues? queues) => UseRequestQueue(queues);
}
