using System.IO.Compression;
using Tavrin.Content.Http;

namespace Tavrin.Content.Levels.Records;

/// <summary>
/// Opens the archives of a chunk within the ceiling of its kind (<see cref="DownloadLimits.LevelChunk"/>): what each entry and
/// all of them claim is checked before anything is inflated, and inflating stops at the limit whatever an entry claims.
/// </summary>
internal static class ChunkArchive
{
    /// <exception cref="InvalidDataException">The archive is damaged, or claims more than the limit.</exception>
    public static ZipArchive Open(Stream stream, bool leaveOpen = false)
    {
        var archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen);
        try
        {
            Check(archive, DownloadLimits.LevelChunk);
            return archive;
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    /// <exception cref="InvalidDataException">The entry inflates to more than the limit.</exception>
    public static Stream OpenWithinLimit(this ZipArchiveEntry entry)
    {
        var limit = DownloadLimits.LevelChunk.EntryBytes;
        return new BoundedReadStream(
            entry.Open(), limit, () => new InvalidDataException($"{entry.FullName} inflates to more than {limit} bytes."));
    }

    private static void Check(ZipArchive archive, DownloadLimit limit)
    {
        var total = 0L;
        foreach (var entry in archive.Entries)
        {
            if (entry.Length > limit.EntryBytes)
            {
                throw new InvalidDataException(
                    $"{entry.FullName} claims {entry.Length} bytes, more than the limit of {limit.EntryBytes}.");
            }

            total += entry.Length;
            if (total > limit.DecodedBytes)
            {
                throw new InvalidDataException($"The entries claim more than the limit of {limit.DecodedBytes} bytes in all.");
            }
        }
    }
}
