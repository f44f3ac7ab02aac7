using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.FrameLoop;
using Tavrin.Platform;
using DiskCache = Tavrin.Framework.Caching.FileCache;

namespace Tavrin.Content.Images;

public static class ImageLoaderBuilder
{
    private static readonly TimeSpan UnusedFileLifetime = TimeSpan.FromDays(7);

    /// <summary>A loader that keeps its files in the download folder, and clears out those unused for a week.</summary>
    public static ImageLoader Create(
        IHttpClientFactory httpClientFactory,
        ILoggerFactory loggerFactory,
        IUpdateProvider updateProvider,
        IMainThread mainThread,
        string cacheFolder,
        string downloadFolder,
        TimeProvider clock)
    {
        var directory = Path.Combine(cacheFolder, downloadFolder);
        var files = new DiskCache(loggerFactory.CreateLogger("ImageCache"), directory, UnusedFileLifetime, clock: clock);
        _ = files.CompactAsync();
        loggerFactory.CreateLogger(nameof(ImageLoader)).LogTrace("Download folder: {folder}", files.Directory.FullName);
        var cache = new ImageCache(files, httpClientFactory.CreateClient(nameof(ImageLoader)), clock);
        return new ImageLoader(cache, updateProvider, mainThread);
    }
}
