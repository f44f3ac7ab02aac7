using System.IO.Compression;
using Tavrin.Content.Http;
using Tavrin.Framework.Data;

namespace Tavrin.Content.Remote;

/// <summary>
/// A ZIP reader notices most damage only when it gets there, and believes what the directory says of each entry's size;
/// these go and look, within the ceiling of the configuration archive.
/// </summary>
internal static class SoundZip
{
    public static ZipLimits Limits { get; } =
        new(DownloadLimits.ConfigurationArchive.EntryBytes, DownloadLimits.ConfigurationArchive.DecodedBytes);

    /// <summary>Opens an archive whose directory is readable, not empty and within the limits. Nothing is inflated.</summary>
    /// <exception cref="InvalidDataException">The list of entries is damaged, empty or claims too much.</exception>
    public static ZipArchive Open(Stream stream)
    {
        var archive = new ZipArchive(stream, ZipArchiveMode.Read);
        try
        {
            Limits.Check(archive);
            return archive.Entries.Count > 0 ? archive : throw new InvalidDataException("The archive is empty.");
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    /// <param name="readDocuments">Reads the documents of the archive once it has been read through.</param>
    /// <exception cref="InvalidDataException">
    /// The bytes are no archive, or one of its entries does not unpack, does not match its CRC or claims too much.
    /// </exception>
    /// <exception cref="UnreadableDocumentException">One of its documents does not read.</exception>
    public static void Check(byte[] bytes, Action<ZipArchive> readDocuments)
    {
        using var archive = Open(new MemoryStream(bytes, writable: false));
        Limits.Verify(archive);
        readDocuments(archive);
    }
}
