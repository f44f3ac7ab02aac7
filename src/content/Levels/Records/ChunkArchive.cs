using System.IO.Compression;
using Tavrin.Content.Http;
using Tavrin.Framework.Data;

namespace Tavrin.Content.Levels.Records;

/// <summary>
/// Opens the archives of a chunk within the ceiling of its kind (<see cref="DownloadLimits.LevelChunk"/>): what each entry and
/// all of them claim is checked before anything is inflated, and an entry's data must keep to its claim and its CRC.
/// </summary>
internal static class ChunkArchive
{
    private static readonly ZipLimits Limits = new(DownloadLimits.LevelChunk.EntryBytes, DownloadLimits.LevelChunk.DecodedBytes);

    /// <exception cref="InvalidDataException">The archive is damaged, or claims more than the limit.</exception>
    public static ZipArchive Open(Stream stream, bool leaveOpen = false)
    {
        var archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen);
        try
        {
            Limits.Check(archive);
            return archive;
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads a chunk through before it is kept: every entry, and every entry of the records' archive inside it, is inflated
    /// and held to its size and CRC.
    /// </summary>
    /// <exception cref="InvalidDataException">Something in it is damaged, lies about its size, or claims too much.</exception>
    public static void Verify(ZipArchive archive)
    {
        Limits.Verify(archive);
        if (archive.GetEntry(LevelRecord.ArchiveName) is { } records)
        {
            using var inner = Open(records.OpenWithinLimit());
            Limits.Verify(inner);
        }
    }

    /// <exception cref="InvalidDataException">
    /// The entry claims more than the limit, or its data runs past its claim, ends short or fails its CRC.
    /// </exception>
    public static Stream OpenWithinLimit(this ZipArchiveEntry entry) => Limits.Open(entry);
}
