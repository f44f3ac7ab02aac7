/*
 * Drives downloads against a misbehaving host on loopback and checks that they stop at the byte or
 * time limits in `Small`. A case name goes to `Script`, which picks what `HostileServer` writes,
 * while the same name tells `AfterAdvancing` whether the fake clock has to be moved. The client
 * reads through `CountingTransport`, whose stream adds up the raw bytes in `_wireBytes` below the
 * HTTP layer. `AssertStopped` then compares the failure, that count and the recorded log with what
 * a limited download may show. The clock, log, folder and counter belong to one test instance, and
 * xUnit makes a new one for each case.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

/// <summary>
/// Hosts that send more than they should, over real loopback sockets, to a game that reads what comes off the wire through
/// the handler that holds answers to their ceilings: directly into a file, and through the engine's whole-body handler.
/// </summary>
public sealed class DownloadLimitTests : IDisposable
{
    /// <summary>
    /// Also serves as the block size below: `KiB * KiB` is 1,048,576 bytes, so 16 blocks give 16
    /// MiB.
    /// </summary>
    private const int KiB = 1024;

    /// <summary>What a download may read beyond its limit: the head, and what the transport reads ahead in one go.</summary>
    private const int Slack = 64 * KiB;

    /// <summary>
    /// Compressed and unpacked sizes have different ceilings, 65,536 bytes on the wire and 262,144
    /// decoded, so the number in an error message tells which of them was hit.
    /// </summary>
    private static readonly DownloadLimit Small = new(64 * KiB, 256 * KiB, 256 * KiB, TimeSpan.FromMinutes(1));

    /// <summary>16 MiB of zeros, packed to about 16 KB: well within the limit on the wire, far past it unpacked.</summary>
    private static readonly Lazy<byte[]> GzipBomb = new(() =>
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because closing writes its
        // last block and trailer. That closes `packed` as well, but `ToArray` still works on a
        // closed MemoryStream.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize))
        {
            var zeros = new byte[KiB * KiB];
            for (var block = 0; block < 16; block++)
            {
                gzip.Write(zeros);
            }
        }

        return packed.ToArray();
    });

    private readonly FakeTimeProvider _clock = new();
    private readonly RecordingLogger _log = new();
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Written from the transport's read callbacks and read by the test, possibly on different
    /// threads, hence the Interlocked calls. It includes response heads, since counting happens on
    /// the raw connection.
    /// </summary>
    private long _wireBytes;

    /// <summary>
    /// The first value selects the script and the second is a fragment the exception message must
    /// contain. 65536 is the wire limit (64 * 1024) and 262144 the decoded one (256 * 1024), so the
    /// gzip bomb has to fail on its unpacked size while the two oversized bodies fail on the wire.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "endless", "limit of 65536 bytes" },
        { "announced", "limit of 65536 bytes" },
        { "gzip bomb", "limit of 262144 bytes" },
        { "br", "'br', which was not asked for" },
        { "trickle", "time limit of 00:01:00" },
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_file_download_stops_at_its_limit_and_leaves_nothing_behind(string hostile, string stoppedAt)
    {
        await using var server = HostileServer.Start(Script(hostile));
        using var client = new HttpClient(new DownloadLimitHandler(CountingTransport(), _log, _clock));

        // The status check sits inside the lambda, so the test accepts a failure thrown by the
        // download itself as well as one kept in the result and thrown on inspection.
        var failure = await Assert.ThrowsAnyAsync<HttpRequestException>(() => AfterAdvancing(hostile, server, async () =>
        {
            var result = await client.GetFileAsync(
                server.Address, new DirectoryInfo(_folder["downloads"]), default, priority: null, Small, default);
            result.EnsureFileAndSuccessStatusCode();
        }));

        AssertStopped(failure, server, stoppedAt);
        // The line break right after `gzip` proves that no other encoding was offered. The
        // transport has automatic decompression off, so it does not add this header itself.
        Assert.Contains("Accept-Encoding: gzip\r\n", server.LastRequest);
        // A download may fail before the folder exists, and `Directory.GetFiles` throws on a
        // missing folder, so that case counts as empty.
        Assert.Empty(Directory.Exists(_folder["downloads"]) ? Directory.GetFiles(_folder["downloads"]) : []);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_service_answer_stops_at_its_limit_before_the_engine_buffers_it(string hostile, string stoppedAt)
    {
        await using var server = HostileServer.Start(Script(hostile));
        // The limiting handler has to be the inner one: the engine handler reads the whole body
        // from whatever lies beneath it, so a limit placed outside would see the body after it had
        // been buffered.
        using var client = new HttpClient(
            new EngineWebRequestHttpMessageHandler(new DownloadLimitHandler(CountingTransport(), _log, _clock), _log));
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Address);
        // `SendAsync` has no parameter for a limit, so it travels on the request down to the
        // handler.
        request.SetDownloadLimit(Small);

        var failure = await Assert.ThrowsAnyAsync<HttpRequestException>(
            () => AfterAdvancing(hostile, server, () => client.SendAsync(request)));

        AssertStopped(failure, server, stoppedAt);
    }

    [Fact]
    public async Task A_gzip_answer_within_its_limit_arrives_unpacked_and_its_status_and_tag_are_kept()
    {
        var text = string.Concat(Enumerable.Repeat("tavrin ", 1000));
        using var packed = new MemoryStream();
        // Disposing the gzip stream completes the data, and `leaveOpen` keeps `packed` usable,
        // because the script below reads `packed.Length`, which throws on a closed MemoryStream.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write(System.Text.Encoding.ASCII.GetBytes(text));
        }

        await using var server = HostileServer.Start(async (stream, token) =>
        {
            await HostileServer.Write(
                stream,
                $"HTTP/1.1 200 OK\nETag: \"v2\"\nContent-Encoding: gzip\nContent-Length: {packed.Length}\nConnection: close\n\n",
                token);
            // The body bypasses `HostileServer.Write`, which would encode it as ASCII text and
            // rewrite line endings, damaging binary data.
            await stream.WriteAsync(packed.ToArray(), token);
        });
        using var client = new HttpClient(new DownloadLimitHandler(CountingTransport(), _log, _clock));

        var result = await client.GetFileAsync(
            server.Address, new DirectoryInfo(_folder["downloads"]), default, priority: null, Small, default);

        // The tag is sent as `"v2"` with quotes and is expected back without them.
        Assert.Equal((HttpStatusCode.OK, "v2"), (result.StatusCode, result.ETag));
        Assert.Equal(text, await File.ReadAllTextAsync(result.EnsureFileAndSuccessStatusCode().FullName));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task An_endless_body_is_cut_off_even_without_the_handler_in_the_way()
    {
        await using var server = HostileServer.Start(Script("endless"));
        // With no limiting handler here, `GetFileAsync` has to stop the body by itself. It does so
        // at the decoded limit of 262,144 bytes, not at the wire limit of 65,536.
        using var client = new HttpClient(CountingTransport());

        var result = await client.GetFileAsync(
            server.Address, new DirectoryInfo(_folder["downloads"]), default, priority: null, Small, default);

        // The download call returns normally in this case; the failure is held in the result and
        // surfaces when the file is asked for.
        var failure = Assert.Throws<HttpRequestException>(result.EnsureFileAndSuccessStatusCode);
        Assert.Contains("limit of 262144 bytes", failure.Message);
        Assert.Empty(Directory.GetFiles(_folder["downloads"]));
        // The upper bound is 262,144 + 65,536 = 327,680 bytes, higher than in `AssertStopped`
        // because the decoded limit is the one at work.
        Assert.InRange(Interlocked.Read(ref _wireBytes), 0, Small.DecodedBytes + Slack);
    }

    [Theory]
    [InlineData("120", 120)]
    [InlineData("date", 300)]
    public async Task A_refusal_for_now_says_when_to_ask_again(string retryAfter, int seconds)
    {
        // Retry-After can be a number of seconds or an HTTP date. The date is built from the fake
        // clock, which stands still during the test, so 300 seconds ahead is still exactly 300
        // when checked.
        var header = retryAfter == "date" ? (_clock.GetUtcNow() + TimeSpan.FromSeconds(seconds)).ToString("R") : retryAfter;
        await using var server = HostileServer.Start((stream, token) => HostileServer.Write(
            stream, $"HTTP/1.1 429 Too Many Requests\nRetry-After: {header}\nContent-Length: 0\n\n", token));
        using var client = new HttpClient(new DownloadLimitHandler(CountingTransport(), _log, _clock));

        var result = await client.GetFileAsync(
            server.Address, new DirectoryInfo(_folder["downloads"]), default, priority: null, Small, default);

        Assert.Equal(HttpStatusCode.TooManyRequests, result.StatusCode);
        // `Delta` is null when the header held a date, and the wait is then the distance from the
        // fake clock's present time.
        var asked = result.RetryAfter!.Delta ?? result.RetryAfter.Date!.Value - _clock.GetUtcNow();
        Assert.Equal(TimeSpan.FromSeconds(seconds), asked);
    }

    /// <summary>
    /// The announced case declares 1 GiB, far above the wire limit, and the `br` body is plain
    /// text, so nothing there depends on Brotli decoding. Any name without an arm of its own falls
    /// through to `Trickle`.
    /// </summary>
    private static Func<Stream, CancellationToken, Task> Script(string hostile) => hostile switch
    {
        "endless" => (stream, token) => HostileServer.Endless(stream, "HTTP/1.1 200 OK\nConnection: close\n\n", token),
        "announced" => (stream, token) =>
            HostileServer.Endless(stream, "HTTP/1.1 200 OK\nContent-Length: 1073741824\n\n", token),
        "gzip bomb" => SendGzipBomb,
        "br" => (stream, token) =>
            HostileServer.Write(stream, "HTTP/1.1 200 OK\nContent-Encoding: br\nContent-Length: 5\n\nplain", token),
        _ => Trickle,
    };

    private static async Task SendGzipBomb(Stream stream, CancellationToken token)
    {
        await HostileServer.Write(
            stream, $"HTTP/1.1 200 OK\nContent-Encoding: gzip\nContent-Length: {GzipBomb.Value.Length}\n\n", token);
        await stream.WriteAsync(GzipBomb.Value, token);
        // The complete, correctly sized answer has been sent; holding the connection open means
        // the failure cannot come from a disconnect. Stopping the server cancels the wait, and the
        // server swallows that cancellation.
        await Task.Delay(Timeout.Infinite, token);
    }

    private static async Task Trickle(Stream stream, CancellationToken token)
    {
        // Ten of the 1000 promised bytes arrive, so no byte limit is reached and the read stays
        // pending until time runs out.
        await HostileServer.Write(stream, "HTTP/1.1 200 OK\nContent-Length: 1000\n\nten bytes.", token);
        await Task.Delay(Timeout.Infinite, token);
    }

    /// <summary>A trickle goes on until the clock has run past the limit; every other case fails by itself.</summary>
    private async Task AfterAdvancing(string hostile, HostileServer server, Func<Task> download)
    {
        // The download is started without awaiting it, because a trickle finishes only after the
        // clock moves. Waiting for `Answering` first makes sure that the request has reached the
        // host before the minute passes.
        var downloading = download();
        if (hostile == "trickle")
        {
            await server.Answering;
            _clock.Advance(Small.Time);
        }

        await downloading;
    }

    private void AssertStopped(HttpRequestException failure, HostileServer server, string stoppedAt)
    {
        Assert.True(failure.Message.Contains(stoppedAt, StringComparison.Ordinal), failure.Message);
        // For every hostile case the count may reach 65,536 + 65,536 = 131,072 bytes, even for the
        // gzip bomb, whose 16 MiB must never show up as wire traffic.
        Assert.InRange(Interlocked.Read(ref _wireBytes), 0, Small.WireBytes + Slack);
        // The filter takes warnings and anything more severe, and the level is then compared, so
        // one error, or a warning plus an error, fails the test.
        var warning = Assert.Single(_log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(server.Address.ToString(), warning.Message);

        // The host answered, if badly: a slow or hostile one says nothing of the player's connection.
        Assert.False(failure.IsWeakInternetConnectionException(), failure.Message);
    }

    /// <summary>Sockets that count what the client reads off them, and unpack nothing.</summary>
    private SocketsHttpHandler CountingTransport() => new()
    {
        UseProxy = false,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectCallback = async (context, token) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(context.DnsEndPoint, token);
                // From here the stream owns the socket, so disposing the counting stream closes
                // the connection. Until this point a failure has to dispose the socket by hand, as
                // the catch block does.
                var network = new NetworkStream(socket, ownsSocket: true);
                return new CountingStream(network, read => Interlocked.Add(ref _wireBytes, read));
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    /// <summary>
    /// Wraps the connection and reports the size of reads. Overloads that are not overridden fall
    /// back in Stream to the ones here, so their bytes are counted too.
    /// </summary>
    private sealed class CountingStream(Stream inner, Action<int> counted) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Counted(inner.Read(buffer, offset, count));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Counted(await inner.ReadAsync(buffer, cancellationToken));

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            inner.WriteAsync(buffer, cancellationToken);

        public override void Flush() => inner.Flush();

        public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }

        /// <summary>
        /// Runs after the inner read returns, so it adds the bytes received, not the size of the
        /// buffer; the 0 at the end of the stream adds nothing.
        /// </summary>
        private int Counted(int read)
        {
            counted(read);
            return read;
        }
    }
}
