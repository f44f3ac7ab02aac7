namespace Tavrin.Content.Http;

/// <summary>What the game knows of the copy it has, so that a host can answer 304 when nothing changed.</summary>
/// <param name="ETag">The entity tag without quotes, sent as If-None-Match.</param>
/// <param name="LastModified">The time the host gave as Last-Modified, sent back as If-Modified-Since.</param>
public readonly record struct DownloadValidator(string? ETag, DateTimeOffset? LastModified = null)
{
    public static DownloadValidator None => default;

    /// <summary>
    /// A host's Last-Modified, no later than the moment it answered. A date in the future, sent back, would have a host
    /// that answers 304 to "not newer" never deliver again.
    /// </summary>
    public static DateTimeOffset? NotAfter(DateTimeOffset? lastModified, DateTimeOffset? moment) =>
        lastModified > moment ? moment : lastModified;
}
