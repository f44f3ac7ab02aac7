using System.Net;

namespace Tavrin.Content.Remote;

/// <param name="File">In the cache; or, when it could not be stored, a temporary file that lasts until the next fetch.</param>
/// <param name="ETag">The host's, or when it gave none, one made from the archive's digest.</param>
public sealed record FetchRequestResult(
    FileInfo File, string? ETag, HttpStatusCode StatusCode, TimeSpan Duration, DateTime Timestamp)
{
    public override string ToString() => $"ETag={ETag}, StatusCode={StatusCode}, File={File.FullName}";
}
