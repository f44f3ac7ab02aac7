using System.IO.Compression;

namespace Tavrin.Content.Remote;

/// <summary>A ZIP reader notices most damage only when it gets there; these go and look.</summary>
internal static class SoundZip
{
    /// <exception cref="InvalidDataException">The list of entries is damaged or empty.</exception>
    public static ZipArchive Open(Stream stream)
    {
        var archive = new ZipArchive(stream, ZipArchiveMode.Read);
        return archive.Entries.Count > 0 ? archive : throw new InvalidDataException("The archive is empty.");
    }

    /// <exception cref="InvalidDataException">The file is no archive, or one of its entries does not unpack.</exception>
    public static void Check(FileInfo file)
    {
        using var stream = file.OpenRead();
        using var archive = Open(stream);
        foreach (var entry in archive.Entries)
        {
            using var content = entry.Open();
            content.CopyTo(Stream.Null);
        }
    }
}
