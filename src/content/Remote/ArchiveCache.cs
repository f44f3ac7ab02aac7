using System.IO.Compression;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Logging;

namespace Tavrin.Content.Remote;

/// <summary>The downloaded archives by ETag, and the index of the newest. Disk trouble is logged, never thrown.</summary>
internal sealed class ArchiveCache(ILogger logger, IFileCache files, string? versionTag)
{
    private readonly ArchiveIndex _index = new(files.Directory);

    /// <summary>Opens the archive that the index names, if it is there and sound.</summary>
    public (ZipArchive Archive, string ETag)? OpenNewest()
    {
        try
        {
            _index.Read();
        }
        catch (Exception exception)
        {
            logger.CacheReadFailed(nameof(RemoteZipArchiveDataProvider.InitializeAsync), exception);
        }

        if (_index.ETag is not [_, ..] eTag)
        {
            return null;
        }

        logger.CacheRequest(eTag);
        return Find(eTag) is { } file && TryGetCachedZipArchive(file, eTag) is { } archive ? (archive, eTag) : null;
    }

    public FileInfo? Find(string eTag)
    {
        try
        {
            return files.TryGetFile(GetKeyForEtag(eTag), out var file) ? file : null;
        }
        catch (Exception exception)
        {
            logger.UnhandledException(exception);
            return null;
        }
    }

    /// <summary>The archive is read into memory, so its file may go while it is in use. A corrupt one leaves the cache.</summary>
    public ZipArchive? TryGetCachedZipArchive(FileInfo file, string? eTag)
    {
        try
        {
            var archive = TryCreateZipArchive(File.ReadAllBytes(file.FullName));
            if (archive is null && eTag is not null)
            {
                files.Remove(GetKeyForEtag(eTag));
            }

            return archive;
        }
        catch (Exception exception)
        {
            logger.CacheReadFailed(nameof(TryGetCachedZipArchive), exception);
            return null;
        }
    }

    /// <summary>Makes the download the archive that the next run starts with, and tells where it lies now.</summary>
    public FileInfo Store(FileInfo download, string eTag)
    {
        var file = download;
        try
        {
            file = files.Set(GetKeyForEtag(eTag), new FileInfo(download.FullName), move: true);
            _index.Write(eTag);
        }
        catch (Exception exception)
        {
            logger.CacheWriteFailed(nameof(RemoteZipArchiveDataProvider.FetchAsync), exception);
        }

        return file;
    }

    /// <summary>Deletes an archive that has been replaced, unless the next run still needs it.</summary>
    public void Retire(string? eTag)
    {
        if (eTag is not null && eTag != _index.ETag)
        {
            files.Remove(GetKeyForEtag(eTag));
        }
    }

    private string GetKeyForEtag(string eTag) => $"{eTag}{versionTag}.zip";

    private ZipArchive? TryCreateZipArchive(byte[] bytes)
    {
        try
        {
            return bytes is [] ? null : SoundZip.Open(new MemoryStream(bytes));
        }
        catch (InvalidDataException exception)
        {
            logger.ZipCorrupted(exception);
            return null;
        }
    }
}
