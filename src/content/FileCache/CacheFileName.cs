using System.Globalization;

namespace Tavrin.Content.FileCache;

/// <summary>The cache has no index: all it knows of a file is in the name, <c>hash_language_version_revision_name</c>.</summary>
internal sealed record CacheFileName(LocalFileCacheKey Key, int Revision, string? Hash)
{
    private const string Absent = "null";

    /// <summary>Null for a file that the cache did not write.</summary>
    public static CacheFileName? TryParseFile(string fileName)
    {
        var parts = fileName.Split('_', 5);
        if (parts.Length < 4 || ParseNumber(parts[3]) is not { } revision)
        {
            return null;
        }

        var name = Uri.UnescapeDataString(parts.ElementAtOrDefault(4) ?? "");
        return new CacheFileName(
            new LocalFileCacheKey(name, Decode(parts[1]), ParseNumber(parts[2])), revision, Decode(parts[0]));
    }

    public string GetFileName() =>
        FormattableString.Invariant(
            $"{Encode(Hash)}_{Encode(Key.Lang)}_{Key.Version}_{Revision}_{Uri.EscapeDataString(Key.Name)}");

    /// <summary>A hash is whatever ETag a server sent: it must not become a path, a separator or the word for "absent".</summary>
    private static string Encode(string? part) =>
        part == Absent ? "%6Eull" : Uri.EscapeDataString(part ?? "").Replace("_", "%5F");

    private static string? Decode(string part) => part is "" or Absent ? null : Uri.UnescapeDataString(part);

    private static int? ParseNumber(string part) =>
        int.TryParse(part, CultureInfo.InvariantCulture, out var number) ? number : null;
}
