using System.IO.Compression;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Framework.Caching;
using Tavrin.Framework.Logging;

namespace Tavrin.Content.Remote;

/// <summary>
/// The downloaded archives by ETag, and the index of the newest with the digest it was stored with. A cached archive is
/// checked before it is opened, and one that fails leaves the cache. Disk trouble is logged, never thrown.
/// </summary>
/// <param name="readDocuments">Reads an archive's documents as the game will; throws for one that does not read.</param>
/// <param name="checks">
/// The edition of what <paramref name="readDocuments"/> checks. An archive stored under another has not passed these checks,
/// and is read through once more before it is opened.
/// </param>
internal sealed class ArchiveCache(
    ILogger logger, IFileCache files, string? versionTag, Action<ZipArchive> readDocuments, string? checks = null)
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

    /// <summary>The Last-Modified that the host gave with the archive of this ETag, if the index still names it.</summary>
    public DateTimeOffset? GetLastModified(string eTag) => eTag == _index.ETag ? _index.LastModified : null;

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

    /// <summary>
    /// The archive is read into memory, so its file may go while it is in use. The archive that the index names must match
    /// the digest stored with it; any other, one from an index that kept no digest, or one that passed other checks than
    /// this build's, is read through entry by entry. An archive that fails leaves the cache.
    /// </summary>
    public ZipArchive? TryGetCachedZipArchive(FileInfo file, string? eTag)
    {
        try
        {
            var archive = TryCreateZipArchive(file, eTag);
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
    public FileInfo Store(FileInfo download, string eTag, byte[] digest, DateTimeOffset? lastModified)
    {
        var file = download;
        try
        {
            file = files.Set(GetKeyForEtag(eTag), new FileInfo(download.FullName), move: true);
            _index.Write(eTag, digest, lastModified, checks);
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

    /// <summary>Reads a downloaded or cached archive whole, refusing one larger than any download of it may be.</summary>
    /// <exception cref="InvalidDataException">The file is larger than the limit.</exception>
    internal static byte[] ReadArchive(FileInfo file)
    {
        var limit = DownloadLimits.ConfigurationArchive.WireBytes;
        using var stream = file.OpenRead();
        if (stream.Length > limit)
        {
            throw new InvalidDataException($"The archive {file.Name} is larger than {limit} bytes.");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private string GetKeyForEtag(string eTag) => $"{eTag}{versionTag}.zip";

    private ZipArchive? TryCreateZipArchive(FileInfo file, string? eTag)
    {
        try
        {
            var bytes = ReadArchive(file);
            if (bytes is [])
            {
                return null;
            }

            var digest = ArchiveDigest.Of(bytes);
            var indexed = eTag is not null && eTag == _index.ETag;
            if (indexed && _index.Digest is { } stored && !digest.AsSpan().SequenceEqual(stored))
            {
                throw new InvalidDataException("The cached archive has changed since it was stored.");
            }

            if (!indexed || _index.Digest is null || _index.Checks != checks)
            {
                SoundZip.Check(bytes, readDocuments);
                if (indexed)
                {
                    RecordDigest(eTag!, digest);
                }
            }

            return SoundZip.Open(new MemoryStream(bytes, writable: false));
        }
        catch (Exception exception) when (exception is InvalidDataException or UnreadableDocumentException)
        {
            logger.ArchiveRefused(exception);
            return null;
        }
    }

    /// <summary>
    /// An index from before digests or these checks were kept gets them, once its archive has been read through, so that it
    /// is read through only once.
    /// </summary>
    private void RecordDigest(string eTag, byte[] digest)
    {
        try
        {
            _index.Write(eTag, digest, _index.LastModified, checks);
        }
        catch (Exception exception)
        {
            logger.CacheWriteFailed(nameof(TryGetCachedZipArchive), exception);
        }
    }
}
