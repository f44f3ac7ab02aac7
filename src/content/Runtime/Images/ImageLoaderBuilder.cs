using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Caching;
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
        var files = CreateAndInitializeFileCache(loggerFactory, cacheFolder, downloadFolder, clock);
        loggerFactory.CreateLogger(nameof(ImageLoader)).LogTrace("Download folder: {folder}", files.Directory.FullName);
        return new ImageLoader(files, httpClientFactory.CreateClient(nameof(ImageLoader)), updateProvider, mainThread, clock);
    }

    /// <summary>The download folder, cleared of the files unused for a week once now, in the background.</summary>
    public static IFileCache CreateAndInitializeFileCache(
        ILoggerFactory loggerFactory, string cacheFolder, string downloadFolder, TimeProvider clock)
    {
        var directory = Path.Combine(Path.GetFullPath(cacheFolder), downloadFolder);
        var files = new DiskCache(loggerFactory.CreateLogger("ImageCache"), directory, UnusedFileLifetime, clock: clock);
        _ = files.CompactAsync();
        return files;
    }
}
