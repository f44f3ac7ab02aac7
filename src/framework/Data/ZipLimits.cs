using System.IO.Compression;

namespace Tavrin.Framework.Data;

/// <summary>
/// What the entries of an archive from outside may unpack to. An archive's directory says how large each entry is, but
/// nothing makes the data keep to that: these limits are checked against the directory before anything is inflated, and
/// again against the bytes themselves while they are.
/// </summary>
/// <param name="EntryBytes">The most that one entry may unpack to.</param>
/// <param name="TotalBytes">The most that all entries together may unpack to.</param>
public sealed record ZipLimits(long EntryBytes, long TotalBytes)
{
    /// <summary>Checks what the directory claims, without inflating anything.</summary>
    /// <exception cref="InvalidDataException">An entry, or the sum of them, claims more than the limits allow.</exception>
    public void Check(ZipArchive archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        long total = 0;
        foreach (var entry in archive.Entries)
        {
            CheckEntry(entry);
            total += entry.Length;
            if (total > TotalBytes)
            {
                throw new InvalidDataException($"The archive's entries claim more than {TotalBytes} bytes together.");
            }
        }
    }

    /// <summary>
    /// Opens an entry for reading, refusing it when its claimed size is past the limit. The stream fails as soon as the
    /// data runs past the limit or past the size the directory gives, and when it ends short or its CRC does not match.
    /// </summary>
    /// <exception cref="InvalidDataException">The entry claims more than the limit allows.</exception>
    public Stream Open(ZipArchiveEntry entry)
    {
        CheckEntry(entry);
        return new CheckedEntryStream(entry.Open(), entry.Length, entry.Crc32);
    }

    /// <summary>Reads every entry through, so that each is inflated and its CRC compared, within the limits.</summary>
    /// <exception cref="InvalidDataException">An entry is damaged, or claims more than the limits allow.</exception>
    public void Verify(ZipArchive archive)
    {
        Check(archive);
        foreach (var entry in archive.Entries)
        {
            using var content = Open(entry);
            content.CopyTo(Stream.Null);
        }
    }

    private void CheckEntry(ZipArchiveEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Length > EntryBytes || entry.Length < 0)
        {
            throw new InvalidDataException(
                $"The entry {entry.FullName} claims {entry.Length} bytes, more than the {EntryBytes} that an entry may hold.");
        }
    }
}
