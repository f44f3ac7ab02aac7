/*
 * Turns an image id into a sprite by way of a file on disk. GetOrDownloadAsync decodes the file if
 * the cache has it; otherwise it downloads to a temporary directory, moves the result into the
 * cache and decodes it from there, so both paths end in Decode. A bad file that was already cached
 * surfaces as InvalidOperationException, while a failed request, a failed move or a bad fresh file
 * surfaces as DownloadFileException.
 */
using System.Net;
using SkiaSharp;
using Tavrin.Content.Http;
using Tavrin.Content.Http.RequestQueue;
using Tavrin.Engine.Drawing;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Queues;
using DiskCache = Tavrin.Framework.Caching.FileCache;

namespace Tavrin.Content.Images;

/// <summary>The disk side of the image loader. It works on any thread.</summary>
internal sealed class ImageCache(IFileCache files, HttpClient client, TimeProvider clock)
{
    public bool Contains(ImageId imageId) => files.Contains(GetCacheKey(imageId));

    public async Task<Sprite> GetOrDownloadAsync(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        if (Contains(imageId))
        {
            // No download follows a failure here: the InvalidOperationException goes to the
            // caller, and it takes another call to fetch the file anew.
            return Decode(imageId);
        }

        Keep(imageId, await DownloadAsync(imageId, priority, timeout, cancellationToken).ConfigureAwait(false));
        // Cancelled this late, the call skips the decoding, but a file that was just kept stays in
        // the cache for the next request.
        cancellationToken.ThrowIfCancellationRequested();
        try
        {
            return Decode(imageId);
        }
        catch (InvalidOperationException exception)
        {
            throw DownloadFileException.ContentException(imageId.Id, "Failed after download.", exception);
        }
    }

    /// <summary>A file that is no picture leaves the cache, so that the next request downloads it again.</summary>
    public Sprite Decode(ImageId imageId)
    {
        // This stands outside the try, so a file that cannot be read, say because it is locked,
        // keeps its cache entry; only a failed decode removes it.
        var bytes = Read(imageId);
        SKImage? image;
        try
        {
            image = IsKtx(imageId.GetUrl()) ? KtxDecoder.Decode(bytes, imageId.Id) : DecodePicture(bytes);
        }
        catch (Exception exception)
        {
            files.Remove(GetCacheKey(imageId));
            throw new InvalidOperationException(
                $"Unable to create a texture from stream from {imageId.Id}. Removing file from cache. {exception.Message}",
                exception);
        }

        if (image is null)
        {
            files.Remove(GetCacheKey(imageId));
            throw new InvalidOperationException($"Read texture is invalid. Removing file from cache for {imageId.Id}.");
        }

        return Sprite.FromImage(image, imageId.Id);
    }

    /// <summary>
    /// Only the address counts: two ids with different names and one address share a file. An id
    /// without an address throws here.
    /// </summary>
    private static string GetCacheKey(ImageId imageId) => DiskCache.GetKeyForString(imageId.GetUrl());

    /// <summary>
    /// Ordinal, and anywhere in the address: "a.ktx2?v=1" matches, while "a.KTX2" does not and is
    /// decoded by Skia.
    /// </summary>
    private static bool IsKtx(string url) => url.Contains(".ktx2");

    /// <summary>Null unless the whole picture decodes.</summary>
    private static SKImage? DecodePicture(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            return null;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        // Anything but Success gives null, IncompleteInput included, so a picture cut short is
        // removed by Decode instead of being shown in part.
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        // An immutable bitmap shares its pixels with the image.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private async Task<FileDownloadResult> DownloadAsync(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var limit = new TimeLimit(timeout, clock, cancellationToken);
        try
        {
            var uri = new Uri(imageId.GetUrl(), UriKind.RelativeOrAbsolute);
            return await client
                .GetFileAsync(uri, files.GetTempDirectory(), etag: null, priority.ToHttpRequestPriority(), limit.Token)
                .ConfigureAwait(false);
        }
        catch (OperationCanceledException exception) when (!cancellationToken.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation pass untouched, so what arrives here
            // is either the time limit or a cancellation from some other source.
            throw limit.IsReached
                ? DownloadFileException.Timeout(imageId.Id, timeout)
                : DownloadFileException.UnrecognizedCancellation(imageId.Id, exception);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            throw DownloadFileException.RequestException(imageId.Id, exception);
        }
    }

    private void Keep(ImageId imageId, FileDownloadResult download)
    {
        if (download.StatusCode is HttpStatusCode.NotModified)
        {
            return;
        }

        using var file = download.TakeFile(imageId.Id);
        try
        {
            // Looked up again because another download of the same address may have filled the
            // entry while this one ran; the file already there then stays.
            if (!Contains(imageId))
            {
                files.Set(GetCacheKey(imageId), new FileInfo(file.Path), move: true);
            }
        }
        catch (Exception exception)
        {
            throw DownloadFileException.FileException(imageId.Id, exception, download.StatusCode);
        }
    }

    private byte[] Read(ImageId imageId)
    {
        try
        {
            return File.ReadAllBytes(files.GetFile(GetCacheKey(imageId)).FullName);
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"Unable to open file stream for {imageId.Id}. {exception.Message}", exception);
        }
    }
}
