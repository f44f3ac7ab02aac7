namespace Tavrin.Framework.Caching;

public static class FileCacheExtensions
{
    public static FileInfo GetFile(this IFileCache cache, string key) =>
        cache.TryGetFile(key, out var file) ? file : throw new FileNotFoundException("File not found", key);

    public static bool Contains(this IFileCache cache, string key) => cache.TryGetFile(key, out _);

    /// <summary>Where downloads are written before they are moved in. It may not exist yet.</summary>
    public static DirectoryInfo GetTempDirectory(this IFileCache cache) => new(Path.Combine(cache.Directory.FullName, ".tmp"));
}
