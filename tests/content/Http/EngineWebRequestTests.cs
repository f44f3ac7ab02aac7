/*
 * Checks how `EngineWebRequestHttpMessageHandler` carries requests and answers between HttpClient
 * and a transport. A test sets `_transport.Answer` before sending, then inspects the response
 * together with what the transport recorded in `Requests`. Two small MemoryStream subclasses
 * misreport their length or refuse to seek, to provoke bodies that are cut short or of unknown
 * size. The last two tests leave HTTP aside and exercise the native buffer and the read-only
 * stream over it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavrin.Content.Http;

namespace Tavrin.Content.Tests.Http;

public sealed class EngineWebRequestTests
{
    /// <summary>
    /// The `.invalid` domain is reserved and never resolves, so a request that slipped past the
    /// scripted transport could not reach a real host.
    /// </summary>
    private const string Address = "https://host.invalid/path";

    private readonly ScriptedHandler _transport = new();
    private readonly HttpClient _client;

    public EngineWebRequestTests() => _client = new HttpClient(new EngineWebRequestHttpMessageHandler(_transport));

    [Theory]
    [InlineData(HttpStatusCode.OK, "body")]
    [InlineData(HttpStatusCode.NotModified, "body")]
    [InlineData(HttpStatusCode.NotFound, "")]
    public async Task Header_values_are_joined_and_an_error_shows_no_body(HttpStatusCode status, string body)
    {
        (byte[] Body, string? Type) sent = ([1], null);
        // `sent` starts as one byte and no type, so the final check for zero bytes and `text/csv`
        // passes only if this script ran and saw an empty body that kept its content type.
        _transport.Answer = async (request, _) =>
        {
            sent = (await request.Content!.ReadAsByteArrayAsync(), request.Content.Headers.ContentType?.MediaType);
            return new HttpResponseMessage(status) { Content = new StringContent("body") };
        };
        _client.DefaultRequestHeaders.Add("X-Tags", ["a", "b"]);

        using var response = await _client.PostAsync(Address, new StringContent("", Encoding.UTF8, "text/csv"));

        Assert.Equal((status, body), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        // For the 404 the transport supplies four bytes, yet the caller must see a Content-Length
        // of 0 that agrees with the empty body.
        Assert.Equal(body.Length, response.Content.Headers.ContentLength);
        // Two values were added, but the transport has to find one, already joined with a comma
        // and no space.
        Assert.Equal(["a,b"], _transport.Requests[0].Headers.GetValues("X-Tags"));
        Assert.Equal((0, "text/csv"), (sent.Body.Length, sent.Type));
    }

    [Fact]
    public async Task A_body_goes_out_whole_even_from_a_stream_that_cannot_seek()
    {
        byte[]? sent = null;
        _transport.Answer = async (request, _) =>
        {
            sent = await request.Content!.ReadAsByteArrayAsync();
            return new HttpResponseMessage { Content = new ByteArrayContent([1, 2, 3]) };
        };
        // StreamContent cannot work out a length for a stream that does not seek, so the handler
        // has to read to the end to learn that there are 10,000 bytes.
        var body = new StreamContent(new OneWayStream(Encoding.UTF8.GetBytes(new string('x', 10_000))))
        {
            Headers = { ContentType = new("text/plain") },
        };

        using var response = await _client.PostAsync(Address, body);

        Assert.Equal(10_000, sent!.Length);
        Assert.Equal("text/plain", _transport.Requests[0].Content!.Headers.ContentType!.MediaType);
        Assert.IsType<EngineWebRequestHttpContent>(response.Content);
        Assert.Equal([1, 2, 3], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_head_request_gets_the_headers_and_no_body()
    {
        // The script adds a body on purpose, to show that it is dropped for HEAD while the tag and
        // the content type survive.
        _transport.Answer = (_, _) => Task.FromResult(
            new HttpResponseMessage { Headers = { ETag = new("\"v1\"") }, Content = new StringContent("ignored") });

        using var response = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Head, Address));

        Assert.IsType<EngineWebRequestEmptyContent>(response.Content);
        Assert.Equal("\"v1\"", response.Headers.ETag!.Tag);
        Assert.Equal("text/plain", response.Content.Headers.ContentType!.MediaType);
    }

    [Fact]
    public async Task A_body_shorter_than_its_length_is_not_sent()
    {
        // StreamContent takes its length from the seekable stream, which claims 5 and yields 3.
        // The exact IOException must come through, not one wrapped in an HttpRequestException.
        var failure = await Assert.ThrowsAsync<IOException>(
            () => _client.PostAsync(Address, new StreamContent(new ShortStream([1, 2, 3], claimedLength: 5))));

        Assert.Equal("Failed to read the entire content (3 of 5 bytes read).", failure.Message);
        // The body is read in full before anything is passed on, so the transport never sees the
        // request.
        Assert.Empty(_transport.Requests);
    }

    [Fact]
    public async Task A_failure_to_connect_is_told_as_a_connection_error()
    {
        // The transport's inner exception is a SocketException, while the caller gets a
        // WebException inside; `IsConnectionError` has to recognise the failure in that form.
        _transport.Answer = (_, _) => throw new HttpRequestException(
            HttpRequestError.ConnectionError, "Connection refused", new SocketException((int)SocketError.ConnectionRefused));

        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => _client.GetAsync(Address));

        Assert.IsType<WebException>(failure.InnerException);
        Assert.True(failure.IsConnectionError());
    }

    [Fact]
    public async Task A_body_cut_off_before_its_length_fails_the_request()
    {
        // The stream is honest about its 3 bytes here; the mismatch comes from the Content-Length
        // header of 10.
        _transport.Answer = (_, _) => Task.FromResult(new HttpResponseMessage
        {
            Content = new StreamContent(new ShortStream([1, 2, 3], claimedLength: 3)) { Headers = { ContentLength = 10 } },
        });

        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => _client.GetAsync(Address));

        Assert.Equal(HttpRequestError.ResponseEnded, failure.HttpRequestError);
    }

    [Fact]
    public void The_stream_reads_the_buffer_in_place_and_stays_inside_it()
    {
        // Byte values equal their indexes, so a value read back shows the position it came from.
        using var buffer = new NativeArrayMemory<byte>([.. Enumerable.Range(0, 100).Select(value => (byte)value)]);
        using var stream = new ReadOnlyNativeArrayStream(buffer.AsReadOnly());
        using var copy = new MemoryStream();

        Assert.Equal(10, stream.Read(new byte[10]));
        stream.CopyTo(copy);
        // Copying starts at the current position: after 10 bytes are read, 90 remain, the first
        // has the value 10, and the position ends at 100.
        Assert.Equal((90, 10, 100L), ((int)copy.Length, copy.ToArray()[0], stream.Position));

        // Position 100, just past the last byte, is valid and reads as the end of the stream. One
        // step further, or below zero, throws.
        Assert.Equal(100, stream.Seek(0, SeekOrigin.End));
        Assert.Equal(0, stream.Read(new byte[1]));
        Assert.Equal(-1, stream.ReadByte());
        Assert.Equal("offset", Assert.Throws<ArgumentOutOfRangeException>(() => stream.Seek(1, SeekOrigin.End)).ParamName);
        Assert.Equal("offset", Assert.Throws<ArgumentOutOfRangeException>(() => stream.Seek(-1, SeekOrigin.Begin)).ParamName);
        Assert.Equal("Position", Assert.Throws<ArgumentOutOfRangeException>(() => stream.Position = 101).ParamName);
        // `Pin` is stricter than `Seek`: 99 is the last element, so index 100 is refused.
        Assert.Equal(
            "elementIndex", Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Pin(100)).ParamName);
        Assert.Throws<NotSupportedException>(() => stream.Write([1], 0, 1));
    }

    [Fact]
    public void A_freed_buffer_cannot_be_read()
    {
        // The view is taken before the buffer is freed, so it must notice the disposal through its
        // owner instead of reading released memory.
        var buffer = new NativeArrayMemory<byte>(8);
        var view = buffer.AsReadOnly();

        ((IDisposable)buffer).Dispose();

        Assert.Throws<ObjectDisposedException>(() => view.GetSpan());
    }

    /// <summary>A stream that can only be read forwards, like a body that is still arriving.</summary>
    private sealed class OneWayStream(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }

    /// <summary>A stream that claims more than it holds.</summary>
    private sealed class ShortStream(byte[] data, long claimedLength) : MemoryStream(data)
    {
        /// <summary>
        /// Reads still return the real bytes; the claimed length affects callers that ask for it
        /// beforehand.
        /// </summary>
        public override long Length => claimedLength;
    }
}
