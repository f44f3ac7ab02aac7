/*
 * Builds HttpClients whose handlers are stacked over one shared base. CreateClient has
 * CreateHandler wrap the base from the inside out, so a request meets the version stamp, the
 * queue, the log and the time limit in that order before the base. The outermost proxy stops
 * disposal, so disposing one client leaves the base working for the others. Dispose ends the base
 * only if the factory was told to own it, and CreateClient and WithMessageHandler throw from then
 * on.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.RequestQueue;

namespace Tavrin.Content.Http.Factory;

/// <summary>Gives every client a chain of its own (version, queue, log, time limit) over one shared base handler.</summary>
public sealed class HttpClientFactory : IHttpClientFactory, IDisposable
{
    private readonly ILoggerFactory _loggerFactory;
    private readonly HttpClientSettings _settings;
    private readonly HttpMessageHandler _messageHandler;
    private readonly bool _disposeHandler;
    private volatile bool _disposed;

    internal HttpClientFactory(
        ILoggerFactory loggerFactory, HttpClientSettings settings, HttpMessageHandler messageHandler, bool disposeHandler)
    {
        ArgumentNullException.ThrowIfNull(messageHandler);
        _loggerFactory = loggerFactory;
        _settings = settings;
        _messageHandler = messageHandler;
        _disposeHandler = disposeHandler;
    }

    /// <summary>The base handler, for building further handlers on. Disposing them leaves it alive.</summary>
    public HttpMessageHandler MessageHandler => field ??= new HttpMessageHandlerProxy(_messageHandler, protocolVersion: null);

    /// <summary>A factory with the same settings over another base, which stays the caller's to dispose.</summary>
    public HttpClientFactory WithMessageHandler(HttpMessageHandler messageHandler)
    {
        ArgumentNullException.ThrowIfNull(messageHandler);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return new HttpClientFactory(_loggerFactory, _settings, messageHandler, disposeHandler: false);
    }

    public HttpClient CreateClient(string name)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var client = new HttpClientProxy(CreateHandler(name), name) { BaseAddress = _settings.BaseAddress };
        // Without a SendTimeout the client keeps HttpClient's own default of 100 seconds.
        client.Timeout = _settings.SendTimeout ?? client.Timeout;
        return client;
    }

    public void Dispose()
    {
        _disposed = true;
        if (_disposeHandler)
        {
            _messageHandler.Dispose();
        }
    }

    /// <summary>
    /// The time limit is wrapped first and the queue later, so waiting in the queue does not use up
    /// RequestTimeout. The wrappers are new for each client, while the base and the queues are
    /// shared by all clients of the factory.
    /// </summary>
    private HttpMessageHandlerProxy CreateHandler(string name)
    {
        var handler = _messageHandler;
        if (_settings.RequestTimeout > TimeSpan.Zero)
        {
            handler = new HttpTimeoutHandler(handler, _settings.RequestTimeout, _settings.Clock);
        }

        if (_settings.TraceFlags != HttpTraceFlags.NoTracing)
        {
            handler = new HttpLoggerHandler(_loggerFactory.CreateLogger(name), handler, _settings.TraceFlags);
        }

        if (_settings.Queues is { } queues)
        {
            handler = new HttpRequestQueueHandler(handler, queues);
        }

        return new HttpMessageHandlerProxy(handler, _settings.ProtocolVersion);
    }
}
