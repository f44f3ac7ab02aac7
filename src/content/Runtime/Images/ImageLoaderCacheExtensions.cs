using System.Net;
using SkiaSharp;
using Tavrin.Content.Http;
using Tavrin.Content.Http.RequestQueue;
using Tavrin.Engine.Drawing;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Queues;
using DiskCache = Tavrin.Framework.Caching.FileCache;

namespace Tavrin.Content.Images;

/// <summary>The disk side of the image loader: one file for each address. It works on any thread.</summary>
public static class ImageLoaderCacheExtensions
{
    /// <exception cref="ArgumentException">The address gives no key.</exception>
    public static string GetCacheKey(this ImageId imageId) => DiskCache.GetKeyForString(imageId.GetUrl());

    public static bool Contains(this IFileCache cache, ImageId imageId) => cache.Contains(imageId.GetCacheKey());

    public static void Remove(this IFileCache cache, ImageId imageId) => cache.Remove(imageId.GetCacheKey());

    public static void SetMove(this IFileCache cache, ImageId imageId, FileInfo file) =>
        cache.Set(imageId.GetCacheKey(), file, move: true);

    public static Stream OpenRead(this IFileCache cache, ImageId imageId) => cache.GetFile(imageId.GetCacheKey()).OpenRead();

    /// <summary>Case matters, and a query may follow.</summary>
    public static bool IsKtx(string url) => url.Contains(".ktx2", StringComparison.Ordinal);

    /// <summary>The cached picture, or else the downloaded one.</summary>
    /// <exception cref="DownloadFileException">The download failed or gave no picture.</exception>
    /// <exception cref="InvalidOperationException">The cached file is no picture; it has been removed.</exception>
    public static async Task<Sprite> GetOrDownloadAsync(
        this IFileCache cache,
        HttpClient client,
        ImageId imageId,
        AsyncActionPriority priority,
        TimeSpan timeout,
        TimeProvider clock,
        CancellationToken cancellationToken)
    {
        if (cache.Contains(imageId))
        {
            return await cache.GetTextureAsync(imageId, cancellationToken).ConfigureAwait(false);
        }

        await cache.Download(client, imageId, priority, timeout, clock, cancellationToken).ConfigureAwait(false);
        cancellationToken.ThrowIfCancellationRequested();
        try
        {
            return await cache.GetTextureAsync(imageId, cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException exception) when (!cancellationToken.IsCancellationRequested)
        {
            throw DownloadFileException.UnrecognizedCancellation(imageId.Id, exception);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            throw DownloadFileException.ContentException(imageId.Id, "Failed after download.", exception);
        }
    }

    /// <summary>Brings the picture's file into the cache, unless it is there already or the server says it is current.</summary>
    /// <param name="timeout">Zero or less is no limit.</param>
    /// <exception cref="DownloadFileException">Whatever went wrong, sorted by its kind.</exception>
    public static async Task Download(
        this IFileCache cache,
        HttpClient client,
        ImageId imageId,
        AsyncActionPriority priority,
        TimeSpan timeout,
        TimeProvider clock,
        CancellationToken cancellationToken)
    {
        var url = imageId.GetUrl();
        if (cache.Contains(imageId))
        {
            return;
        }

        FileDownloadResult download;
        using (var limit = new TimeLimit(timeout, clock, cancellationToken))
        {
            try
            {
                download = await client
                    .GetFileAsync(
                        new Uri(url, UriKind.RelativeOrAbsolute),
                        cache.GetTempDirectory(),
                        DownloadValidator.None,
                        priority.ToHttpRequestPriority(),
                        DownloadLimits.RemoteImage,
                        limit.Token)
                    .ConfigureAwait(false);
            }
            catch (OperationCanceledException exception) when (!cancellationToken.IsCancellationRequested)
            {
                throw limit.IsReached
                    ? DownloadFileException.Timeout(imageId.Id, timeout)
                    : DownloadFileException.UnrecognizedCancellation(imageId.Id, exception);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                throw DownloadFileException.RequestException(imageId.Id, exception);
            }
        }

        if (download.StatusCode is HttpStatusCode.NotModified)
        {
            return;
        }

        // Two downloads of one picture may overlap: the one that comes second throws its file away.
        using var file = download.TakeFile(imageId.Id);
        try
        {
            if (!cache.Contains(imageId))
            {
                cache.SetMove(imageId, new FileInfo(file.Path));
            }
        }
        catch (Exception exception)
        {
            throw DownloadFileException.FileException(imageId.Id, exception, download.StatusCode);
        }
    }

    /// <summary>
    /// Decodes the cached file. A file that is no picture leaves the cache, so that the next request downloads it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The file is missing, unreadable or no picture.</exception>
    public static async Task<Sprite> GetTextureAsync(this IFileCache cache, ImageId imageId, CancellationToken cancellationToken)
    {
        Stream stream;
        try
        {
            stream = cache.OpenRead(imageId);
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"Unable to open file stream for {imageId.Id}. {exception.Message}", exception);
        }

        Sprite? sprite;
        await using (stream.ConfigureAwait(false))
        {
            try
            {
                var bytes = await ReadToEndAsync(stream, cancellationToken).ConfigureAwait(false);
                var texture = IsKtx(imageId.GetUrl())
                    ? DecodeKtx(bytes, imageId.Id, cancellationToken)
                    : TextureTools.LoadTextureFromBytes(bytes, imageId.Id);
                sprite = texture is null ? null : TextureTools.CreateSprite(texture, imageId.Id);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                cache.Remove(imageId);
                throw new InvalidOperationException(
                    $"Unable to create a texture from stream from {imageId.Id}. Removing file from cache. {exception.Message}",
                    exception);
            }
        }

        if (sprite is null)
        {
            cache.Remove(imageId);
            throw new InvalidOperationException($"Read texture is invalid. Removing file from cache for {imageId.Id}.");
        }

        return sprite;
    }

    /// <summary>A caller who gave up while the texture was decoded never gets it.</summary>
    private static SKImage DecodeKtx(byte[] bytes, string name, CancellationToken cancellationToken)
    {
        var texture = KtxDecoder.Decode(bytes, name);
        if (cancellationToken.IsCancellationRequested)
        {
            texture.Dispose();
            cancellationToken.ThrowIfCancellationRequested();
        }

        return texture;
    }

    /// <summary>Exactly the stream's length, or an error: a file that shrinks while it is read is no picture.</summary>
    private static async Task<byte[]> ReadToEndAsync(Stream stream, CancellationToken cancellationToken)
    {
        var bytes = new byte[stream.Length];
        var read = 0;
        while (read < bytes.Length
            && await stream.ReadAsync(bytes.AsMemory(read), cancellationToken).ConfigureAwait(false) is > 0 and var count)
        {
            read += count;
        }

        return read == bytes.Length ? bytes : throw new IOException("Failed to read all data from the stream.");
    }
}
