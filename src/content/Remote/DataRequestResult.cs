using System.Net;

namespace Tavrin.Content.Remote;

/// <summary>Describes the archive in use.</summary>
/// <param name="StatusCode">Of the download, if that was in this run.</param>
/// <param name="Duration">How long it took to open or to fetch.</param>
public sealed record DataRequestResult(
    string? ETag, DataSourceTypes DataSource, HttpStatusCode? StatusCode, TimeSpan Duration, DateTime Timestamp)
{
    public override string ToString() => $"ETag={ETag}, DataSource={DataSource} StatusCode={StatusCode}";
}
