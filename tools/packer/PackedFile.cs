using System.IO.Compression;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tavrin.Packer;

/// <summary>A file of the package, or an entry of one of its archives.</summary>
internal sealed record PackedFile(string Name, byte[] Bytes)
{
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static PackedFile Json<T>(string name, T document) =>
        new(name, JsonSerializer.SerializeToUtf8Bytes(document, Compact));

    /// <summary>The same entries always give the same bytes, so an archive's hash changes only with its content.</summary>
    public static PackedFile Zip(string name, IEnumerable<PackedFile> entries)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var file in entries)
            {
                var entry = archive.CreateEntry(file.Name);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(file.Bytes);
            }
        }

        return new PackedFile(name, bytes.ToArray());
    }
}
