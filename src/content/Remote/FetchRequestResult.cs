using System.Net;

namespace Tavrin.Content.Remote;

/// <param name="File">In the cache; or, when it came without an ETag, a temporary file that lasts until the next fetch.</param>
public sealed record FetchRequestResult(
    FileInfo File, string? ETag, HttpStatusCode StatusCode, TimeSpan Duration, DateTime Timestamp)
{
    public override string ToString() => $"ETag={ETag}, StatusCode={StatusCode}, File={File.FullName}";
}
