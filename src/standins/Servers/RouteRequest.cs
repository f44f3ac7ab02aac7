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

    private static async Task<byte[]> ReadAsync(HttpContent content, int limit, CancellationToken cancellationToken)
    {
        if (content.Headers.ContentLength > limit)
        {
            throw TooLarge(limit);
        }

        var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream((int)Math.Min(content.Headers.ContentLength ?? Block, limit));
            var block = new byte[Block];
            while (await stream.ReadAsync(block, cancellationToken).ConfigureAwait(false) is > 0 and var count)
            {
                if (body.Length + count > limit)
                {
                    throw TooLarge(limit);
                }

                body.Write(block, 0, count);
            }

            return body.ToArray();
        }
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
}
