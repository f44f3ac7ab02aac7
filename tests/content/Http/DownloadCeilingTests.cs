/*
 * Runs DownloadLimitHandler inside a real HttpClient, over a scripted transport, to check its
 * limits on size, time and content encoding, together with the TimeLimit and GzipCompressedContent
 * types. A test usually sets the transport's reply through Answer, builds a request that carries a
 * DownloadLimit, and then reads the body or expects AssertRefused to find the handler's own error.
 * Time passes for the handler as a test advances the shared fake clock, so deadlines are met to
 * the millisecond. StallingStream stands for the wire: it shows how much was read, whether a read
 * is waiting and whether the body was closed. The shared log tells a refusal, which leaves a
 * warning, from failures and cancellations that are passed through.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Http;

/// <summary>
/// The ceilings that the game ships with, held by the real handler over a transport that answers from memory: what fits
/// arrives whole, on both ways that an answer is read, and one byte more is refused. Its bodies run to megabytes, so it
/// runs alone: tests that count what the process allocates would otherwise count these too.
/// </summary>
[Collection(nameof(DownloadCeilingTests))]
[CollectionDefinition(nameof(DownloadCeilingTests), DisableParallelization = true)]
public sealed class DownloadCeilingTests
{
    private static readonly Uri Address = new("https://content.invalid/answer");

    private readonly FakeTimeProvider _clock = new();
    private readonly RecordingLogger _log = new();
    private readonly ScriptedHandler _transport = new();

    /// <summary>
    /// Shipped turns these names back into limits. A name added here needs its own arm there,
    /// because the default arm returns ServiceAnswer.
    /// </summary>
    private static readonly string[] Names =
    [
        nameof(DownloadLimits.ConfigurationArchive), nameof(DownloadLimits.LevelChunk), nameof(DownloadLimits.ChunkParams),
        nameof(DownloadLimits.RemoteImage), nameof(DownloadLimits.ServiceAnswer),
    ];

    /// <summary>Each shipped ceiling, read each way: buffered by the client, streamed, and by blocking reads.</summary>
    public static TheoryData<string, string> Ceilings
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var name in Names)
            {
                foreach (var way in new[] { "buffered", "streamed", "blocking" })
                {
                    rows.Add(name, way);
                }
            }

            return rows;
        }
    }

    [Fact]
    public async Task The_shipped_configuration_packed_as_it_is_served_arrives_whole_on_both_ways_of_reading()
    {
        var archive = ShippedConfigurationArchive();
        foreach (var way in new[] { "buffered", "streamed", "blocking" })
        {
            // This answer announces its length and is plain; the next wraps the same archive in
            // gzip. The handler takes off that outer gzip alone, so the zip inside must arrive
            // byte for byte.
            Answer(() => new ByteArrayContent(archive));

            Assert.Equal(archive, await Read(DownloadLimits.ConfigurationArchive, way));
            Answer(() => Gzip(archive));
            Assert.Equal(archive, await Read(DownloadLimits.ConfigurationArchive, way));
        }

        Assert.Empty(_log.Entries);
    }

    [Theory]
    [MemberData(nameof(Ceilings))]
    public async Task A_plain_body_of_exactly_its_ceiling_arrives_whole_and_one_byte_more_is_refused(string ceiling, string way)
    {
        var limit = Shipped(ceiling);
        // Nothing is unpacked in a plain body, so the bytes on the wire are also the decoded bytes
        // and the lower of the two ceilings decides.
        var plain = Math.Min(limit.WireBytes, limit.DecodedBytes);
        var body = Body(plain);

        // With no announced length, the handler can find the size only by counting what it reads.
        Answer(() => Unannounced(body));
        Assert.Equal(body, await Read(limit, way));

        // The wire holds 100,000 bytes more than the limit, so a handler that read on after the
        // first excess byte would be noticed.
        var past = new StallingStream(Body(plain + 100_000), ends: true);
        Answer(() => new StreamContent(past));
        await AssertRefused(Read(limit, way), $"limit of {plain} bytes");
        // One byte past the limit has to be read to know that the body is too long, and not one
        // more may be, whatever buffer size the reader asked for.
        Assert.InRange(past.BytesRead, plain + 1, plain + 1);
        Assert.True(past.IsDisposed);

        Answer(() => new ByteArrayContent(body) { Headers = { ContentLength = plain } });
        Assert.Equal(body, await Read(limit, way));

        // The body itself still fits; the announced length alone is enough for a refusal.
        Answer(() => new ByteArrayContent(body) { Headers = { ContentLength = plain + 1 } });
        await AssertRefused(Read(limit, way), $"limit of {plain} bytes");
    }

    [Theory]
    [MemberData(nameof(Ceilings))]
    public async Task A_gzip_body_that_unpacks_to_exactly_its_ceiling_arrives_and_one_byte_more_is_refused(
        string ceiling, string way)
    {
        var limit = Shipped(ceiling);
        // Zeros pack to a tiny fraction of their size, so the wire ceiling stays far off and the
        // decoded one is what gets tested. The array is one byte over; the first answer uses all
        // but its last byte.
        var zeros = new byte[limit.DecodedBytes + 1];

        Answer(() => Unannounced(GzipBytes(zeros.AsSpan(0, (int)limit.DecodedBytes).ToArray()), "gzip"));
        Assert.Equal(limit.DecodedBytes, (await Read(limit, way)).Length);

        Answer(() => Unannounced(GzipBytes(zeros), "gzip"));
        await AssertRefused(Read(limit, way), $"limit of {limit.DecodedBytes} bytes");
    }

    [Theory]
    [MemberData(nameof(Ceilings))]
    public async Task A_gzip_body_is_held_to_its_ceiling_on_the_wire_too(string ceiling, string way)
    {
        var limit = Shipped(ceiling);

        // Noise kept unpacked in its gzip is a little longer than itself, yet unpacks to less than the ceiling unpacked.
        var within = GzipBytes(Body(limit.WireBytes - 1024), CompressionLevel.NoCompression);
        // The 1024 bytes left free make room for what gzip adds around data that it stores
        // unpacked.
        Answer(() => Unannounced(within, "gzip"));
        Assert.Equal(limit.WireBytes - 1024, (await Read(limit, way)).Length);

        // Unpacked, this is exactly WireBytes long, which the decoded ceiling allows. The gzip
        // header and trailer push the packed form over the wire ceiling, so that ceiling must be
        // the one to refuse.
        var past = GzipBytes(Body(limit.WireBytes), CompressionLevel.NoCompression);
        Answer(() => Unannounced(past, "gzip"));
        await AssertRefused(Read(limit, way), $"limit of {limit.WireBytes} bytes");

        // The same bytes with their packed length announced, so the header gives the excess away
        // instead of the count.
        Answer(() => Gzip(Body(limit.WireBytes), CompressionLevel.NoCompression));
        await AssertRefused(Read(limit, way), $"limit of {limit.WireBytes} bytes");
    }

    [Fact]
    public void Each_ceiling_ends_before_the_client_s_own_hundred_seconds_and_unpacks_to_no_less_than_it_reads()
    {
        foreach (var ceiling in Names)
        {
            var limit = Shipped(ceiling);
            // HttpClient gives up after 100 seconds by default. A longer limit here would let the
            // client's own timeout come first, and the handler's refusal would never be seen.
            Assert.InRange(limit.Time, TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(99));
            // InRange includes both ends, so the wire and decoded ceilings may be equal. The
            // plain-body and wire tests above rely on this order of the two.
            Assert.InRange(limit.WireBytes, 256 * 1024, limit.DecodedBytes);
            Assert.InRange(limit.EntryBytes, 1024 * 1024, limit.DecodedBytes);
        }
    }

    [Theory]
    [InlineData("plain", "async")]
    [InlineData("plain", "blocking")]
    [InlineData("gzip", "async")]
    [InlineData("gzip", "blocking")]
    public async Task A_stalled_body_read_without_a_token_ends_at_the_time_limit_and_says_so_once(string encoding, string read)
    {
        // Cut after 12 bytes, the gzip holds its ten-byte header and two bytes of packed data: a
        // valid beginning that leaves the unpacking side waiting for more.
        var stall = new StallingStream(encoding == "gzip" ? GzipBytes(Body(10))[..12] : Body(10));
        Answer(() =>
        {
            var content = new StreamContent(stall);
            if (encoding == "gzip")
            {
                content.Headers.ContentEncoding.Add("gzip");
            }

            return content;
        });
        using var client = Client();
        // Returning at the headers leaves the body to the test. Otherwise the client would buffer
        // it, and the stall would happen inside SendAsync.
        using var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var buffer = new byte[4096];

        // Both loops run on the thread pool, since a blocking read would hold up the test that has
        // to advance the clock. Neither passes a token, so the handler's own deadline must end
        // them.
        var reading = read == "async"
            ? Task.Run(async () => { while (await body.ReadAsync(buffer) > 0) { } })
            : Task.Run(() => { while (body.Read(buffer, 0, buffer.Length) > 0) { } });
        // The clock may move only after the read is waiting on the wire; moved earlier, the
        // deadline could pass before there was a stalled read to test.
        await stall.Stalled;
        // One millisecond short of the limit the read must still be waiting, and the next
        // millisecond ends it.
        _clock.Advance(DownloadLimits.ServiceAnswer.Time - TimeSpan.FromMilliseconds(1));
        Assert.False(reading.IsCompleted);
        _clock.Advance(TimeSpan.FromMilliseconds(1));

        // A read that the deadline misses would wait for ever: the bound turns that into a failure.
        await AssertRefused(reading.WaitAsync(TimeSpan.FromSeconds(30)), "time limit of 00:00:30");
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("time limit of 00:00:30", warning.Message, StringComparison.Ordinal);
        Assert.Contains(Address.Host, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_read_that_the_caller_cancels_is_the_caller_s_and_no_refusal()
    {
        var stall = new StallingStream(Body(10));
        Answer(() => new StreamContent(stall));
        using var client = Client();
        using var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        using var cancel = new CancellationTokenSource();

        // The token goes to the single read and not to SendAsync, so the handler has to tell this
        // cancellation from its own deadline. The clock stands still throughout.
        var reading = Task.Run(async () => { while (await body.ReadAsync(new byte[64], cancel.Token) > 0) { } });
        await stall.Stalled;
        await cancel.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => reading);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task A_file_download_that_the_caller_cancels_while_its_body_stalls_ends_cancelled_and_keeps_no_file()
    {
        var stall = new StallingStream(Body(10));
        Answer(() => new StreamContent(stall));
        using var client = Client();
        using var folder = new TempFolder();
        using var cancel = new CancellationTokenSource();

        var downloading = client.DownloadFileAsync(
            Request(DownloadLimits.RemoteImage), new DirectoryInfo(folder["files"]), cancel.Token);
        await stall.Stalled;
        // The caller cancels before the clock reaches the limit, so the cancellation came first
        // and must decide how the download ends.
        cancel.Cancel();
        // Were the caller's token lost on the way down, only the time limit would end the read, as a failure of its own.
        _clock.Advance(DownloadLimits.RemoteImage.Time);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => downloading);
        // GetFiles throws when the folder is missing, so this also shows that the folder exists
        // and that no partial file was left in it.
        Assert.Empty(Directory.GetFiles(folder["files"]));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task An_answer_whose_headers_never_come_ends_at_the_time_limit()
    {
        // Completes when the transport is called. Its continuations run elsewhere, so the test
        // does not go on inside the transport's own call.
        var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _transport.Answer = async (_, token) =>
        {
            asked.TrySetResult();
            // This delay never ends by itself: the handler must cancel the token that it passed to
            // the transport.
            await Task.Delay(Timeout.Infinite, token);
            throw new InvalidOperationException("Never answered.");
        };
        using var client = Client();

        // No limit is set on this request, yet it ends after the 30 seconds of ServiceAnswer,
        // which shows that a request without a limit still has a deadline.
        var sending = client.GetAsync(Address);
        await asked.Task;
        _clock.Advance(DownloadLimits.ServiceAnswer.Time);

        await AssertRefused(sending, "time limit of 00:00:30");
    }

    [Theory]
    [InlineData("HEAD", HttpStatusCode.OK)]
    [InlineData("GET", HttpStatusCode.NoContent)]
    [InlineData("GET", HttpStatusCode.NotModified)]
    public async Task An_answer_without_a_body_may_announce_any_length(string method, HttpStatusCode status)
    {
        // For HEAD, 204 and 304 no body follows the headers, so a length of 1L << 30, or
        // 1,073,741,824 bytes, is no reason to refuse. The header must also survive unharmed next
        // to it, which LastModified stands for.
        _transport.Answer = (_, _) => Task.FromResult(new HttpResponseMessage(status)
        {
            Content = new ByteArrayContent([]) { Headers = { ContentLength = 1L << 30, LastModified = _clock.GetUtcNow() } },
        });
        using var client = Client();
        using var request = Request(DownloadLimits.ServiceAnswer);
        request.Method = new HttpMethod(method);

        using var response = await client.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.Equal(_clock.GetUtcNow(), response.Content.Headers.LastModified);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task An_answer_with_a_body_that_announces_a_gigabyte_is_refused_before_it_is_read()
    {
        // An empty start makes the very first read report a stall, so Stalled left incomplete
        // proves that the body was never touched. It must still be closed.
        var body = new StallingStream([]);
        _transport.Answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StreamContent(body) { Headers = { ContentLength = 1L << 30 } },
        });
        using var client = Client();

        await AssertRefused(client.SendAsync(Request(DownloadLimits.ServiceAnswer)), "limit of 1048576 bytes");
        Assert.False(body.Stalled.IsCompleted);
        Assert.True(body.IsDisposed);
    }

    [Fact]
    public async Task A_gzip_answer_keeps_its_type_and_date_and_loses_only_its_packed_length_and_encoding()
    {
        var modified = new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.Zero);
        var text = Encoding.UTF8.GetBytes("""{"levels":[1,2,3]}""");
        Answer(() =>
        {
            var packed = Gzip(text);
            packed.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            packed.Headers.LastModified = modified;
            return packed;
        });
        using var client = Client();

        using var response = await client.SendAsync(Request(DownloadLimits.ChunkParams));

        var headers = response.Content.Headers;
        Assert.Equal(("application/json", modified), (headers.ContentType?.MediaType, headers.LastModified));
        // The body handed on is already unpacked. An encoding left in the headers would tell the
        // reader to unpack it again.
        Assert.Empty(headers.ContentEncoding);
        Assert.Equal(text, await response.Content.ReadAsByteArrayAsync());
        // The packed length is gone; this value is worked out from the buffered, unpacked text,
        // which is 18 bytes long.
        Assert.Equal(text.Length, response.Content.Headers.ContentLength);
    }

    [Fact]
    public async Task A_plain_answer_keeps_every_header_and_its_length()
    {
        Answer(() => new ByteArrayContent(Body(100))
        {
            Headers = { ContentType = new MediaTypeHeaderValue("image/png"), ContentLength = 100 },
        });
        using var client = Client();

        using var response = await client.SendAsync(
            Request(DownloadLimits.RemoteImage), HttpCompletionOption.ResponseHeadersRead);

        // Nothing has been buffered yet, so this length is the one that the server announced and
        // not one counted afterwards.
        var headers = response.Content.Headers;
        Assert.Equal(("image/png", 100L), (headers.ContentType?.MediaType, headers.ContentLength));
    }

    [Theory]
    [InlineData("identity", null, true)]
    [InlineData("IDENTITY", null, true)]
    [InlineData("identity, gzip", null, true)]
    [InlineData("GZip", null, true)]
    [InlineData("br", null, false)]
    [InlineData("gzip, gzip", null, false)]
    [InlineData("gzip", "br", false)]
    public async Task Only_gzip_that_was_asked_for_or_no_encoding_at_all_is_read(string encodings, string? asked, bool read)
    {
        var text = Encoding.UTF8.GetBytes("tavrin");
        Answer(() =>
        {
            var content = encodings.Contains("gzip", StringComparison.OrdinalIgnoreCase)
                ? Gzip(text)
                : new ByteArrayContent(text);
            // Gzip has already added its own encoding, so the list is cleared and rebuilt from the
            // row. "identity, gzip" becomes two entries, and "gzip, gzip" names two layers over a
            // body packed once, which is refused for its header before that matters.
            content.Headers.ContentEncoding.Clear();
            foreach (var encoding in encodings.Split(", "))
            {
                content.Headers.ContentEncoding.Add(encoding);
            }

            return content;
        });
        using var client = Client();
        using var request = Request(DownloadLimits.ServiceAnswer);
        if (asked is not null)
        {
            // A caller that names its own encodings replaces the handler's choice: having asked
            // for br, it gets a gzip answer refused.
            request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue(asked));
        }

        var answer = client.SendAsync(request);

        if (read)
        {
            using var response = await answer;
            Assert.Equal(text, await response.Content.ReadAsByteArrayAsync());
            // The caller named no encoding in the rows that succeed, so this gzip was put on the
            // request by the handler.
            Assert.Equal("gzip", Assert.Single(_transport.Requests[0].Headers.AcceptEncoding).Value);
        }
        else
        {
            // The refusal quotes the encodings joined by a comma and a space, just as the row
            // writes them.
            await AssertRefused(answer, $"'{encodings}', which was not asked for");
        }
    }

    [Fact]
    public async Task Outgoing_gzip_keeps_the_type_drops_the_length_and_unpacks_to_what_was_sent()
    {
        // Five thousand nearly equal events, so that real packing shows: the result must be at
        // most a quarter of the input.
        var batch = string.Concat(Enumerable.Range(0, 5000).Select(index => $$"""{"event":"level_won","n":{{index}}},"""));
        byte[]? sent = null;
        _transport.Answer = async (request, _) =>
        {
            Assert.Equal("gzip", Assert.Single(request.Content!.Headers.ContentEncoding));
            Assert.Equal("application/json", request.Content.Headers.ContentType?.MediaType);
            // The packed size is not known before the packing is done, and the inner length would
            // be wrong for it.
            Assert.Null(request.Content.Headers.ContentLength);
            sent = await request.Content.ReadAsByteArrayAsync();
            return new HttpResponseMessage(HttpStatusCode.OK);
        };
        using var client = Client();

        var inner = new StringContent(batch, Encoding.UTF8, "application/json");
        // Reading the length also stores it among the inner headers, so a wrapper that simply
        // copied them would carry it along. The text is ASCII, so characters and bytes are equal
        // in number.
        Assert.Equal(batch.Length, inner.Headers.ContentLength);
        using var content = new GzipCompressedContent(inner);
        using var response = await client.PostAsync(Address, content);

        using var unpacked = new MemoryStream();
        await using (var gzip = new GZipStream(new MemoryStream(sent!), CompressionMode.Decompress))
        {
            await gzip.CopyToAsync(unpacked);
        }

        Assert.Equal(batch, Encoding.UTF8.GetString(unpacked.ToArray()));
        Assert.InRange(sent!.Length, 1, batch.Length / 4);
    }

    [Fact]
    public async Task Outgoing_gzip_owns_the_content_it_packs()
    {
        var inner = new StreamContent(new MemoryStream(Body(10)));
        var content = new GzipCompressedContent(inner);

        // Disposing the wrapper must reach the inner content, so a caller disposes just the outer
        // one; reading the inner one afterwards throws.
        content.Dispose();

        await Assert.ThrowsAsync<ObjectDisposedException>(() => inner.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(30, 30, false, true)]
    [InlineData(30, 29, false, false)]
    [InlineData(0, 3600, false, false)]
    [InlineData(-5, 3600, false, false)]
    [InlineData(30, 0, true, false)]
    public void A_time_limit_ends_at_its_time_or_with_the_caller(int seconds, int passed, bool callerCancels, bool reached)
    {
        using var caller = new CancellationTokenSource();
        // A time of zero or less means no limit: even an hour later the token is untouched. With
        // 30 seconds, the token is cancelled at 30 and not at 29.
        using var limit = new TimeLimit(TimeSpan.FromSeconds(seconds), _clock, caller.Token);

        _clock.Advance(TimeSpan.FromSeconds(passed));
        if (callerCancels)
        {
            caller.Cancel();
        }

        // Both causes cancel the token, but IsReached is true for the deadline alone. That is how
        // a caller's cancellation can be kept apart from a refusal.
        Assert.Equal((reached || callerCancels, reached), (limit.Token.IsCancellationRequested, limit.IsReached));
    }

    [Fact]
    public void A_time_limit_once_disposed_stops_its_timer()
    {
        var limit = new TimeLimit(TimeSpan.FromSeconds(30), _clock, default);

        limit.Dispose();
        // Twice the limit passes after disposal. A timer still alive would have set IsReached.
        _clock.Advance(TimeSpan.FromMinutes(1));

        Assert.False(limit.IsReached);
        Assert.Throws<ObjectDisposedException>(() => limit.Token);
    }

    [Theory]
    [InlineData("plain", 500, true)]
    [InlineData("plain", 501, false)]
    [InlineData("gzip", 1000, true)]
    [InlineData("gzip", 1001, false)]
    public async Task A_plain_body_keeps_to_the_lower_of_the_two_ceilings_and_a_gzip_one_to_the_wire_s(
        string encoding, int announced, bool read)
    {
        var limit = new DownloadLimit(WireBytes: 1000, DecodedBytes: 500, EntryBytes: 500, TimeSpan.FromSeconds(30));
        Answer(() =>
        {
            var content = encoding == "gzip" ? Gzip(Body(300)) : new ByteArrayContent(Body(10));
            // The announced length is made up and does not match the real body. That does no harm,
            // as the response is judged by its headers and dropped unread.
            content.Headers.ContentLength = announced;
            return content;
        });
        using var client = Client();

        var answer = client.SendAsync(Request(limit), HttpCompletionOption.ResponseHeadersRead);

        if (read)
        {
            (await answer).Dispose();
        }
        else
        {
            // The message names the ceiling that was applied: 1000 for 1001 packed bytes, but 500
            // for 501 plain ones.
            await AssertRefused(answer, $"limit of {(encoding == "gzip" ? 1000 : 500)} bytes");
        }

        // The same lower ceiling holds without an announced length, when the bytes are counted.
        Answer(() => Unannounced(Body(501)));
        await AssertRefused(Read(limit, "streamed"), "limit of 500 bytes");
    }

    [Fact]
    public async Task A_body_that_never_opens_ends_at_the_time_limit()
    {
        Answer(() => new OpeningContent());
        using var client = Client();
        using var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);

        // The headers have arrived and no read has begun. The time limit must also cover the step
        // between them, opening the stream.
        var opening = response.Content.ReadAsStreamAsync();
        _clock.Advance(DownloadLimits.ServiceAnswer.Time);

        await AssertRefused(opening, "time limit of 00:00:30");
    }

    [Fact]
    public async Task A_broken_connection_or_a_transport_that_gives_up_is_not_called_slow()
    {
        // Sends ten bytes and then fails, with the clock standing still. The error must come
        // through with its own type and message.
        var broken = new StallingStream(Body(10), breaks: new IOException("Connection reset."));
        Answer(() => new StreamContent(broken));
        using var client = Client();
        using var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();

        Assert.Equal("Connection reset.", (await Assert.ThrowsAsync<IOException>(() => body.CopyToAsync(Stream.Null))).Message);

        // A cancellation that neither the caller nor the deadline caused must not be reported as a
        // time limit.
        _transport.Answer = (_, _) => throw new OperationCanceledException("The transport gave up.");
        var failure = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => client.GetAsync(Address));
        Assert.DoesNotContain("time limit", failure.ToString(), StringComparison.Ordinal);

        // The same rule while the body is being opened: the transport's exception keeps its
        // message.
        Answer(() => new OpeningContent(Task.FromException<Stream>(new OperationCanceledException("The body gave up."))));
        using var unopened = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        failure = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => unopened.Content.ReadAsStreamAsync());
        Assert.Equal("The body gave up.", failure.Message);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("announces too much")]
    [InlineData("comes in an encoding not asked for")]
    [InlineData("is read whole")]
    [InlineData("has no body")]
    public async Task Each_answer_stops_its_clock_once_it_is_refused_or_let_go(string answer)
    {
        // Counts the timers that the handler starts. HttpClient's own timeout does not use this
        // clock and so stays out of the count.
        var clock = new TimerCountingClock(_clock);
        _transport.Answer = (_, _) =>
        {
            var content = new ByteArrayContent(Body(10))
            {
                Headers = { ContentLength = answer == "announces too much" ? 1L << 30 : 10 },
            };
            if (answer == "comes in an encoding not asked for")
            {
                content.Headers.ContentEncoding.Add("br");
            }

            var status = answer == "has no body" ? HttpStatusCode.NotModified : HttpStatusCode.OK;
            return Task.FromResult(new HttpResponseMessage(status) { Content = content });
        };
        using var client = new HttpClient(new DownloadLimitHandler(_transport, _log, clock), disposeHandler: false);

        var sending = client.SendAsync(Request(DownloadLimits.ServiceAnswer));

        if (answer is "announces too much" or "comes in an encoding not asked for")
        {
            await AssertRefused(sending, answer == "announces too much" ? "limit of 1048576 bytes" : "'br'");
        }
        else
        {
            var response = await sending;
            Assert.Equal(10, (await response.Content.ReadAsByteArrayAsync()).Length);
            // Reading the body to its end does not stop the timer; disposing the response does, as
            // the last assertion shows. A caller that keeps responses undisposed therefore keeps
            // their timers too.
            Assert.Equal((1, 1), (clock.Started, clock.Running));
            response.Dispose();
        }

        // A refused answer gives the caller no response to dispose, so the handler must have
        // stopped that timer itself.
        Assert.Equal((1, 0), (clock.Started, clock.Running));
    }

    [Fact]
    public async Task Disposing_an_answer_closes_its_body()
    {
        var wire = new StallingStream(Body(10), ends: true);
        Answer(() => new StreamContent(wire));
        using var client = Client();

        var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        var body = await response.Content.ReadAsStreamAsync();
        // Closing the stream closes the wire even though the response is still open.
        body.Dispose();
        Assert.True(wire.IsDisposed);

        var unread = new StallingStream(Body(10), ends: true);
        Answer(() => new StreamContent(unread));
        (await client.SendAsync(Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead)).Dispose();
        Assert.True(unread.IsDisposed);
        response.Dispose();
    }

    [Fact]
    public async Task A_body_past_its_limit_stays_refused_on_every_later_read()
    {
        // The wire holds one byte past the limit and then waits: a later read must not go back to it.
        var wire = new StallingStream(Body(DownloadLimits.ServiceAnswer.WireBytes + 1));
        Answer(() => new StreamContent(wire));
        using var client = Client();
        using var response = await client.SendAsync(
            Request(DownloadLimits.ServiceAnswer), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();

        await AssertRefused(body.CopyToAsync(Stream.Null), "limit of 1048576 bytes");
        var later = body.ReadAsync(new byte[1]).AsTask();
        // The first copy used up all the wire held, so another read of it would complete Stalled.
        // The later read must fail from what the handler remembers.
        Assert.False(wire.Stalled.IsCompleted);
        await AssertRefused(later, "limit of 1048576 bytes");
        Assert.Throws<HttpRequestException>(() => body.Read(new byte[1]));
        // Three reads were refused, two asynchronous and one blocking, but the answer is logged
        // once.
        Assert.Single(_log.Entries);
    }

    private static DownloadLimit Shipped(string name) => name switch
    {
        nameof(DownloadLimits.ConfigurationArchive) => DownloadLimits.ConfigurationArchive,
        nameof(DownloadLimits.LevelChunk) => DownloadLimits.LevelChunk,
        nameof(DownloadLimits.ChunkParams) => DownloadLimits.ChunkParams,
        nameof(DownloadLimits.RemoteImage) => DownloadLimits.RemoteImage,
        _ => DownloadLimits.ServiceAnswer,
    };

    /// <summary>The game's own configuration, packed into one archive the way that the host serves it.</summary>
    private static byte[] ShippedConfigurationArchive()
    {
        using var packed = new MemoryStream();
        // The archive writes its directory when it is disposed, so its block must close before the
        // bytes are taken; leaveOpen keeps the memory stream usable after that.
        using (var archive = new ZipArchive(packed, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "shipped-config"), "*.json"))
            {
                archive.CreateEntryFromFile(file, Path.GetFileName(file));
            }
        }

        // The lower bound catches a folder with no JSON files in it, whose empty archive would
        // pass the size test without proving anything.
        Assert.InRange(packed.Length, 4 * 1024, DownloadLimits.ConfigurationArchive.WireBytes);
        return packed.ToArray();
    }

    /// <summary>Bytes that do not pack.</summary>
    private static byte[] Body(long length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes for the same length on each call, so cases can be
        // repeated exactly.
        new Random(41).NextBytes(bytes);
        return bytes;
    }

    private static byte[] GzipBytes(byte[] plain, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var packed = new MemoryStream();
        // Disposing the gzip stream writes the last block and the trailer. Taking the bytes inside
        // the block would give a cut-off body.
        using (var gzip = new GZipStream(packed, level, leaveOpen: true))
        {
            gzip.Write(plain);
        }

        return packed.ToArray();
    }

    /// <summary>
    /// A byte array has a known length, so this content announces its packed size. Use Unannounced
    /// for a gzip body that must be counted instead.
    /// </summary>
    private static ByteArrayContent Gzip(byte[] plain, CompressionLevel level = CompressionLevel.Fastest)
    {
        var content = new ByteArrayContent(GzipBytes(plain, level));
        content.Headers.ContentEncoding.Add("gzip");
        return content;
    }

    private static StreamContent Unannounced(byte[] body, string? encoding = null)
    {
        // StreamContent can work out a length only for a stream that seeks. StallingStream does
        // not, so no Content-Length is sent.
        var content = new StreamContent(new StallingStream(body, ends: true));
        if (encoding is not null)
        {
            content.Headers.ContentEncoding.Add(encoding);
        }

        return content;
    }

    private static HttpRequestMessage Request(DownloadLimit limit)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Address);
        request.SetDownloadLimit(limit);
        return request;
    }

    /// <summary>The refusal is the handler's own, however deep the client wrapped it.</summary>
    private static async Task AssertRefused(Task reading, string because)
    {
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => reading);
        // The client may wrap the handler's exception, for instance while it buffers, so the whole
        // chain is searched. The text must match as well, since it tells which limit refused.
        for (Exception? inner = failure; inner is not null; inner = inner.InnerException)
        {
            if (inner is HttpRequestException && inner.Message.Contains(because, StringComparison.Ordinal))
            {
                return;
            }
        }

        Assert.Fail($"Expected a refusal for '{because}', got: {failure}");
    }

    /// <summary>
    /// The factory runs once per request, giving each response fresh content; the client disposes
    /// the content along with its response.
    /// </summary>
    private void Answer(Func<HttpContent> content) =>
        _transport.Answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content() });

    /// <summary>
    /// The client is disposed in each test while _transport is shared by the next one. With
    /// disposeHandler false, that disposal does not travel down the chain.
    /// </summary>
    private HttpClient Client() => new(new DownloadLimitHandler(_transport, _log, _clock), disposeHandler: false);

    /// <summary>Reads the whole answer as the game does: buffered by the client, or as a stream of its own.</summary>
    private async Task<byte[]> Read(DownloadLimit limit, string way)
    {
        using var client = Client();
        if (way == "buffered")
        {
            // The client reads the whole body inside SendAsync, so a refusal in this way of
            // reading surfaces here and not at the next line.
            using var buffered = await client.SendAsync(Request(limit));
            return await buffered.Content.ReadAsByteArrayAsync();
        }

        using var response = await client.SendAsync(Request(limit), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        Assert.Equal((true, false, false), (body.CanRead, body.CanSeek, body.CanWrite));
        using var copy = new MemoryStream();
        if (way == "streamed")
        {
            await body.CopyToAsync(copy);
        }
        else
        {
            // CopyTo uses the blocking Read, which is a separate path through the handler's
            // stream. The pool thread keeps a wait there from blocking the test.
            await Task.Run(() => body.CopyTo(copy));
        }

        return copy.ToArray();
    }

    /// <summary>A body whose stream comes, or fails, as the task given says; by default it is never ready.</summary>
    private sealed class OpeningContent(Task<Stream>? opening = null) : HttpContent
    {
        /// <summary>
        /// Nobody keeps the default completion source, so its task can never complete.
        /// </summary>
        private readonly Task<Stream> _opening = opening ?? new TaskCompletionSource<Stream>().Task;

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            await (await _opening).CopyToAsync(stream);

        /// <summary>
        /// ReadAsStreamAsync gets its stream here, so this is the step that waits or fails.
        /// </summary>
        protected override Task<Stream> CreateContentReadStreamAsync() => _opening;

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>The test's clock, which counts the timers started on it and those still running.</summary>
    private sealed class TimerCountingClock(FakeTimeProvider clock) : TimeProvider
    {
        private int _started;
        private int _running;

        public int Started => Volatile.Read(ref _started);

        public int Running => Volatile.Read(ref _running);

        /// <summary>
        /// Each clock member is passed on to the same fake clock. The base class would answer from
        /// the system's time, and deadlines would no longer follow Advance.
        /// </summary>
        public override long TimestampFrequency => clock.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

        public override long GetTimestamp() => clock.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            // Interlocked, because timers may be started and disposed on different threads.
            Interlocked.Increment(ref _started);
            Interlocked.Increment(ref _running);
            return new Counted(clock.CreateTimer(callback, state, dueTime, period), this);
        }

        private sealed class Counted(ITimer timer, TimerCountingClock owner) : ITimer
        {
            private int _stopped;

            /// <summary>
            /// A change leaves the counts alone, so a timer that has fired or been paused still
            /// counts as running until it is disposed.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => timer.Change(dueTime, period);

            public void Dispose()
            {
                // The exchange lets the first disposal alone lower the count, so disposing twice
                // cannot take Running below the true number.
                if (Interlocked.Exchange(ref _stopped, 1) == 0)
                {
                    Interlocked.Decrement(ref owner._running);
                }

                timer.Dispose();
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }

    /// <summary>
    /// A body without an announced length: sends what it was given, then ends or waits for good (until it is cancelled, or
    /// closed under a blocking read).
    /// </summary>
    private sealed class StallingStream(byte[] start, bool ends = false, Exception? breaks = null) : Stream
    {
        private readonly MemoryStream _start = new(start);
        /// <summary>
        /// Completed from inside a read, so the waiting test must not continue on that reader's
        /// stack and hold it up.
        /// </summary>
        private readonly TaskCompletionSource _stalled = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Set by Dispose, it both wakes a blocked reader and answers IsDisposed. It is not
        /// disposed itself, so a test can still ask after the stream is closed.
        /// </summary>
        private readonly ManualResetEventSlim _closed = new();

        public Task Stalled => _stalled.Task;

        /// <summary>
        /// The position in the given bytes is the number handed out so far, which is what the
        /// one-byte-past check relies on.
        /// </summary>
        public long BytesRead => _start.Position;

        public bool IsDisposed => _closed.IsSet;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(Span<byte> buffer)
        {
            var read = _start.Read(buffer);
            if (read > 0 || ends)
            {
                return read;
            }

            _stalled.TrySetResult();
            // A blocking read takes no token, so closing the stream from another thread is the one
            // way to free it. Such a read then ends with an exception and not with an end of
            // stream.
            _closed.Wait();
            throw new ObjectDisposedException(nameof(StallingStream));
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var read = _start.Read(buffer.Span);
            if (read > 0 || ends)
            {
                return read;
            }

            // Applies to asynchronous reads alone, and after the given bytes are used up, so a
            // break comes in the middle of the body.
            if (breaks is not null)
            {
                throw breaks;
            }

            _stalled.TrySetResult();
            // Waits on the real clock for good, so the token must end it by throwing; the return
            // below is never reached.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        /// <summary>
        /// Sends the array overload down the same path. The base version would fall back to the
        /// blocking Read, where the token could not end the wait.
        /// </summary>
        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        protected override void Dispose(bool disposing)
        {
            _closed.Set();
            base.Dispose(disposing);
        }
    }
}
