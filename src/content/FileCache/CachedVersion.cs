using System.Globalization;
using Tavrin.Content.Http;

namespace Tavrin.Content.FileCache;

/// <summary>
/// What the cache keeps of a file's version, to ask the host whether it changed: the host's ETag, or where it gives none,
/// the Last-Modified it gave. The date is marked with a leading quote, which no stored ETag has.
/// </summary>
internal static class CachedVersion
{
    private const string DateMark = "\"modified:";

    public static string? Of(FileDownloadResult download) => download.ETag ?? (download.LastModified is { } date
        ? DateMark + date.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)
        : null);

    public static DownloadValidator ToValidator(string? version) =>
        version is not null && version.StartsWith(DateMark, StringComparison.Ordinal)
            ? new(null, long.TryParse(version.AsSpan(DateMark.Length), CultureInfo.InvariantCulture, out var seconds)
                ? DateTimeOffset.FromUnixTimeSeconds(seconds)
                : null)
            : new(version);
}
