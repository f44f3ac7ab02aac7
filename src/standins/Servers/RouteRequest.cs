using System.Buffers;
using System.Collections.ObjectModel;
using System.IO.Compression;
using System.Text;
using System.Web;
using Tavrin.Platform;

namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>A request as the server received it. Reading a missing or malformed part of it answers 400.</summary>
/// <param name="Headers">Those of the request and of its content, by their names in any case.</param>
/// <param name="RawBody">As it was sent, so possibly compressed.</param>
public sealed record RouteRequest(HttpMethod Method, Uri Uri, IReadOnlyDictionary<string, string> Headers, byte[] RawBody)
{
    private const int Block = 16 * 1024;

    /// <summary>
    /// The network address that the request came from, as the listener saw it (<see cref="StandInServer.CallerAddress"/>);
    /// null for a request made in this process.
    /// </summary>
    public string? Caller { get; init; }

    /// <summary>In bytes, the most that the body may unpack to.</summary>
    public int BodyLimit { get; init; } = RouteTable.DefaultBodyLimit;

    internal IReadOnlyDictionary<string, string> PathValues { get; init; } = ReadOnlyDictionary<string, string>.Empty;

    /// <summary>What the route's <c>{name}</c> matched, unescaped: it can be any text.</summary>
    public string this[string name] => PathValues[name];

    public string? Header(string name) => Headers.GetValueOrDefault(name);

    public string? Query(string name) => HttpUtility.ParseQueryString(Uri.Query)[name];

    public string RequiredQuery(string name) =>
        Query(name) is [_, ..] value ? value : throw new InvalidDataException($"The parameter '{name}' is missing.");

    /// <summary>The body, inflated if its content encoding is gzip.</summary>
    /// <exception cref="RequestTooLargeException">It unpacks to more than the route's limit.</exception>
    public byte[] ReadBody() => Header("Content-Encoding") is "gzip" ? Inflate(RawBody) : RawBody;

    public string ReadText() => Encoding.UTF8.GetString(ReadBody());

    public T ReadJson<T>() where T : class =>
        RecordJson.Read<T>(ReadText()) ?? throw new InvalidDataException("The body is empty.");

    /// <exception cref="RequestTooLargeException">The body is longer than the limit; it was read no further.</exception>
    internal static async Task<RouteRequest> ReadAsync(
        HttpRequestMessage request, int bodyLimit, CancellationToken cancellationToken)
    {
        var body = request.Content is { } content
            ? await ReadAsync(content, bodyLimit, cancellationToken).ConfigureAwait(false)
            : [];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers.NonValidated.Concat(request.Content?.Headers.NonValidated ?? default))
        {
            headers[name] = values.ToString();
        }

        return new RouteRequest(request.Method, request.RequestUri!, headers, body)
        {
            Caller = request.Options.TryGetValue(StandInServer.CallerAddress, out var caller) ? caller : null,
            BodyLimit = bodyLimit,
        };
    }

    /// <summary>Copies rather than buffers, so that content of any kind is taken no further than the limit.</summary>
    private static async Task<byte[]> ReadAsync(HttpContent content, int limit, CancellationToken cancellationToken)
    {
        if (content.Headers.ContentLength > limit)
        {
            throw TooLarge(limit);
        }

        using var body = new LimitedBuffer(limit, (int)Math.Min(content.Headers.ContentLength ?? Block, limit));
        await content.CopyToAsync(body, cancellationToken).ConfigureAwait(false);
        return body.ToArray();
    }

    private static RequestTooLargeException TooLarge(int limit) => new($"The body is over this route's limit of {limit} bytes.");

    private byte[] Inflate(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        Span<byte> block = stackalloc byte[4096];
        while (gzip.Read(block) is > 0 and var count)
        {
            if (inflated.Length + count > BodyLimit)
            {
                throw TooLarge(BodyLimit);
            }

            inflated.Write(block[..count]);
        }

        return inflated.ToArray();
    }

    /// <summary>Takes what is written into pooled arrays, so that a crowd of refused bodies leaves no garbage behind.</summary>
    private sealed class LimitedBuffer(int limit, int capacity) : Stream
    {
        private byte[] _buffer = ArrayPool<byte>.Shared.Rent(capacity);
        private int _length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => _length;

        public override long Position
        {
            get => _length;
            set => throw new NotSupportedException();
        }

        public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (_length + buffer.Length > limit)
            {
                throw TooLarge(limit);
            }

            if (_length + buffer.Length > _buffer.Length)
            {
                var larger = ArrayPool<byte>.Shared.Rent(Math.Min(limit, Math.Max(_buffer.Length * 2, _length + buffer.Length)));
                _buffer.AsSpan(0, _length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = larger;
            }

            buffer.CopyTo(_buffer.AsSpan(_length));
            _length += buffer.Length;
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            Write(buffer.AsSpan(offset, count));
            return Task.CompletedTask;
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing && _buffer.Length > 0)
            {
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = [];
            }

            base.Dispose(disposing);
        }
    }
}
