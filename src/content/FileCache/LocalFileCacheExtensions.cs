using System.Net;
using Tavrin.Content.Http;

namespace Tavrin.Content.FileCache;

public static class LocalFileCacheExtensions
{
    /// <summary>Stores the text as the key's next revision. A crash midway leaves the previous one in place.</summary>
    public static void WriteText(this ILocalFileCache cache, LocalFileCacheKey key, string text)
    {
        using var file = new TemporaryFile(cache.GetTempFilePath());
        File.WriteAllText(file.Path, text);
        cache.Add(key, hash: null, file.Path);
    }

    /// <summary>
    /// Fetches the key's file unless the server's is the one we have: by its ETag, or from a host that gives none, by its
    /// Last-Modified. A failed download leaves the cache as it was.
    /// </summary>
    /// <param name="embeddedEtag">The hash of the copy that ships with the game; it counts while the key has no entry.</param>
    /// <param name="downloadedFileCheckOperation">Throws to reject the file.</param>
    /// <exception cref="DownloadFileException">The request, the answer or the check failed.</exception>
    public static async Task<LocalFileCacheSuccessDownloadResult> DownloadFileAsync(
        this ILocalFileCache cache,
        LocalFileCacheKey key,
        string? embeddedEtag,
        HttpClient client,
        Uri url,
        HttpRequestPriority priority,
        DownloadLimit limit,
        Action<Stream>? downloadedFileCheckOperation,
        CancellationToken cancellationToken)
    {
        var version = CachedVersion.ToValidator(cache.TryGet(key, out var entry) ? entry.Hash : embeddedEtag);
        var directory = new DirectoryInfo(cache.GetTempFilesDirectory());
        FileDownloadResult result;
        try
        {
            result = await client.GetFileAsync(url, directory, version, priority, limit, cancellationToken)
                .ConfigureAwait(false);
        }
        catch (HttpRequestException exception)
        {
            throw DownloadFileException.HttpRequestException(key.Name, exception);
        }
        catch (OperationCanceledException exception) when (!cancellationToken.IsCancellationRequested)
        {
            throw DownloadFileException.UnrecognizedCancellation(key.Name, exception);
        }

        if (result.StatusCode is HttpStatusCode.NotModified)
        {
            return LocalFileCacheSuccessDownloadResult.NotModified;
        }

        using var file = result.TakeFile(key.Name);
        Check(file, key.Name, downloadedFileCheckOperation);
        cache.Add(key, CachedVersion.Of(result), file.Path);
        return LocalFileCacheSuccessDownloadResult.Updated;
    }

    private static void Check(TemporaryFile file, string name, Action<Stream>? check)
    {
        try
        {
            using var stream = File.OpenRead(file.Path);
            check?.Invoke(stream);
        }
        catch (Exception exception)
        {
            throw DownloadFileException.ContentException(name, exception);
        }
    }
}
