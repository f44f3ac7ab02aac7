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
    private const int LargestBody = 32 * 1024 * 1024;

    internal IReadOnlyDictionary<string, string> PathValues { get; init; } = ReadOnlyDictionary<string, string>.Empty;

    /// <summary>What the route's <c>{name}</c> matched, unescaped: it can be any text.</summary>
    public string this[string name] => PathValues[name];

    public string? Header(string name) => Headers.GetValueOrDefault(name);

    public string? Query(string name) => HttpUtility.ParseQueryString(Uri.Query)[name];

    public string RequiredQuery(string name) =>
        Query(name) is [_, ..] value ? value : throw new InvalidDataException($"The parameter '{name}' is missing.");

    /// <summary>The body, inflated if its content encoding is gzip.</summary>
    public byte[] ReadBody() => Header("Content-Encoding") is "gzip" ? Inflate(RawBody) : RawBody;

    public string ReadText() => Encoding.UTF8.GetString(ReadBody());

    public T ReadJson<T>() where T : class =>
        RecordJson.Read<T>(ReadText()) ?? throw new InvalidDataException("The body is empty.");

    internal static async Task<RouteRequest> ReadAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is { } content
            ? await content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false)
            : [];
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers.NonValidated.Concat(request.Content?.Headers.NonValidated ?? default))
        {
            headers[name] = values.ToString();
        }

        return new RouteRequest(request.Method, request.RequestUri!, headers, body);
    }

    private static byte[] Inflate(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        Span<byte> block = stackalloc byte[4096];
        while (gzip.Read(block) is > 0 and var count)
        {
            if (inflated.Length + count > LargestBody)
            {
                throw new InvalidDataException("The body is too large.");
            }

            inflated.Write(block[..count]);
        }

        return inflated.ToArray();
    }
}
