using Microsoft.Extensions.Logging;

namespace Tavrin.Content.FileCache;

public static class LocalFileCacheBuilder
{
    /// <summary>
    /// Opens the cache in the folder <paramref name="tag"/> of an existing directory and tidies that folder up.
    /// </summary>
    public static ILocalFileCache Create(ILogger logger, string baseDirectory, string tag) => Directory.Exists(baseDirectory)
        ? new LocalFileCache(logger, Path.Combine(baseDirectory, tag), tag)
        : throw new ArgumentException($"Provided {baseDirectory} does not exist.");
}
