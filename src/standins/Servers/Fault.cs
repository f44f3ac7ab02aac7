using System.Net;
using System.Net.Sockets;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>One way for a request to go wrong.</summary>
public sealed class Fault
{
    private Fault(Script script) => AnswerAsync = script;

    /// <param name="serve">Runs the request's route.</param>
    internal delegate Task<HttpResponseMessage> Script(
        Func<HttpResponseMessage> serve, TimeProvider clock, CancellationToken cancellationToken);

    /// <summary>The request never arrives.</summary>
    public static Fault Unreachable { get; } = new((_, _, _) => throw NoConnection());

    /// <summary>The request takes effect, but its answer never arrives.</summary>
    public static Fault LostAnswer { get; } = new((serve, _, _) =>
    {
        serve().Dispose();
        throw NoConnection();
    });

    /// <summary>Nothing happens until the client gives up.</summary>
    public static Fault Stall { get; } = Delay(Timeout.InfiniteTimeSpan);

    /// <summary>The connection breaks halfway through the body.</summary>
    public static Fault CutOffBody { get; } = Altered(response => response.Content = new CutOffContent(response.Content));

    /// <summary>A success under an ETag of its own, with what a hotel's sign-in page would send.</summary>
    public static Fault Garbage { get; } = new((_, _, _) =>
    {
        var response = Answer.Text("<html><body>Please sign in to use this network.</body></html>");
        response.Headers.ETag = new("\"garbage\"");
        return Task.FromResult(response);
    });

    internal Script AnswerAsync { get; }

    public static Fault Status(HttpStatusCode status) => new((_, _, _) => Task.FromResult(Answer.Status(status)));

    /// <summary>The usual answer, later by the server's clock.</summary>
    public static Fault Delay(TimeSpan delay) => After((clock, token) => Task.Delay(delay, clock, token));

    /// <summary>The usual answer, once the task has ended.</summary>
    public static Fault HeldUntil(Task release) => After((_, token) => release.WaitAsync(token));

    /// <summary>The usual answer under another ETag (given without its quotes), or under none.</summary>
    public static Fault ETag(string? tag) => Altered(response => response.Headers.ETag = tag is null ? null : new($"\"{tag}\""));

    /// <summary>The usual answer, changed in any way.</summary>
    public static Fault Altered(Action<HttpResponseMessage> alter) => new((serve, _, _) =>
    {
        var response = serve();
        alter(response);
        return Task.FromResult(response);
    });

    private static Fault After(Func<TimeProvider, CancellationToken, Task> wait) => new(async (serve, clock, token) =>
    {
        await wait(clock, token).ConfigureAwait(false);
        return serve();
    });

    private static HttpRequestException NoConnection() => new(
        HttpRequestError.ConnectionError, "The server cannot be reached.", new SocketException((int)SocketError.HostUnreachable));

    private sealed class CutOffContent(HttpContent whole) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var body = await whole.ReadAsByteArrayAsync().ConfigureAwait(false);
            await stream.WriteAsync(body.AsMemory(0, body.Length / 2)).ConfigureAwait(false);
            await stream.FlushAsync().ConfigureAwait(false);
            throw new HttpIOException(HttpRequestError.ResponseEnded, "The response ended prematurely.");
        }

        protected override bool TryComputeLength(out long length)
        {
            length = whole.Headers.ContentLength ?? 0;
            return length > 0;
        }
    }
}
