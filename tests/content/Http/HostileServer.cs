using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tavrin.Content.Tests.Http;

/// <summary>
/// A host on loopback that answers every request with what its script writes, raw, for as long as the script goes on or the
/// client stays. Each connection serves one request.
/// </summary>
internal sealed class HostileServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _script;
    private readonly Task _serving;
    private readonly TaskCompletionSource _answering = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private HostileServer(Func<Stream, CancellationToken, Task> script)
    {
        _script = script;
        _listener.Start(backlog: 4);
        _serving = ServeAsync();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/file");

    /// <summary>The head of the last request, as it came.</summary>
    public string LastRequest { get; private set; } = "";

    /// <summary>Completes when the first answer has begun.</summary>
    public Task Answering => _answering.Task;

    public static HostileServer Start(Func<Stream, CancellationToken, Task> script) => new(script);

    /// <summary>A head, then a body that never ends.</summary>
    public static async Task Endless(Stream client, string head, CancellationToken cancellationToken)
    {
        await Write(client, head, cancellationToken);
        var block = new byte[16 * 1024];
        while (true)
        {
            await client.WriteAsync(block, cancellationToken);
        }
    }

    public static async Task Write(Stream client, string text, CancellationToken cancellationToken) =>
        await client.WriteAsync(Encoding.ASCII.GetBytes(text.ReplaceLineEndings("\r\n")), cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _serving;
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        List<Task> connections = [];
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(AnswerAsync(client));
            }
        }
        catch (Exception exception) when (exception
            is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped, perhaps between two accepts.
        }

        await Task.WhenAll(connections);
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                LastRequest = await ReadHeadAsync(stream);
                _answering.TrySetResult();
                await _script(stream, _stop.Token);
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException or SocketException)
            {
                // The client went away, or the server is stopping.
            }
        }
    }

    private async Task<string> ReadHeadAsync(Stream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (head.Length < 64 * 1024 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(buffer, _stop.Token) == 0)
            {
                break;
            }

            head.Append((char)buffer[0]);
        }

        return head.ToString();
    }
}
