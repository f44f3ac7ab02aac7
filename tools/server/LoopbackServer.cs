using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.Extensions.Hosting;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Server;

/// <summary>
/// Puts a message handler on a loopback port. When the handler fails, the connection breaks. Requests carry the caller's
/// address to the handler (<see cref="StandInServer.CallerAddress"/>), and the listener bounds what a crowd of callers can
/// make it hold: connections in all and for each caller, headers, buffered and whole bodies, and the time that a slow or
/// silent caller may take.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    /// <summary>In bytes: no route takes more; each route has a lower limit of its own.</summary>
    private const long LargestBody = 4 * 1024 * 1024;

    private const int Connections = 256;

    /// <summary>A game opens a few at once; a caller that holds many is starving the others.</summary>
    private const int ConnectionsOfOneCaller = 64;

    private readonly WebApplication _app;

    private LoopbackServer(WebApplication app) => _app = app;

    public Uri Address => new(_app.Urls.Single());

    /// <param name="port">0 takes any free port.</param>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<LoopbackServer> StartAsync(HttpMessageHandler handler, int port = 0)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            var callers = new ConnectionsPerCaller(ConnectionsOfOneCaller);
            kestrel.Listen(IPAddress.Loopback, port, listen => listen.Use(callers.Admit));
            kestrel.Limits.MaxConcurrentConnections = Connections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.MaxRequestBodySize = LargestBody;
            kestrel.Limits.MaxRequestBufferSize = 64 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
            kestrel.Limits.MaxRequestHeaderCount = 64;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(15);
            kestrel.Limits.MinRequestBodyDataRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));
        });
        var app = builder.Build();
        var invoker = new HttpMessageInvoker(handler, disposeHandler: false);
        app.Run(context => ForwardAsync(context, invoker, app.Lifetime.ApplicationStopping));
        await app.StartAsync();
        return new LoopbackServer(app);
    }

    /// <summary>Ends when the process is told to stop.</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static async Task ForwardAsync(HttpContext context, HttpMessageInvoker invoker, CancellationToken stopping)
    {
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            using var request = ToRequestMessage(context.Request);
            using var response = await invoker.SendAsync(request, cancellation.Token);
            await WriteAsync(response, context.Response, cancellation.Token);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            // IOException: the caller sent more than the listener takes, or too slowly.
            context.Abort();
        }
    }

    private static HttpRequestMessage ToRequestMessage(HttpRequest source)
    {
        var request = new HttpRequestMessage(new HttpMethod(source.Method), source.GetEncodedUrl())
        {
            Content = new StreamContent(source.Body),
        };
        request.Options.Set(StandInServer.CallerAddress, source.HttpContext.Connection.RemoteIpAddress?.ToString() ?? "unknown");
        foreach (var (name, values) in source.Headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, values.AsEnumerable()))
            {
                request.Content.Headers.TryAddWithoutValidation(name, values.AsEnumerable());
            }
        }

        return request;
    }

    private static async Task WriteAsync(HttpResponseMessage source, HttpResponse target, CancellationToken cancellationToken)
    {
        target.StatusCode = (int)source.StatusCode;
        foreach (var (name, values) in source.Headers.Concat(source.Content.Headers))
        {
            target.Headers[name] = values.ToArray();
        }

        if (source.Content.Headers.ContentLength is not 0 and var length)
        {
            target.ContentLength = length;
            await source.Content.CopyToAsync(target.Body, cancellationToken);
        }
    }
}
