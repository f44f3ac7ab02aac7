using System.Buffers.Binary;
using System.Text;
using Tavrin.Platform;

namespace Tavrin.Content.Remote;

/// <summary>
/// The file that names the newest cached archive: "Z", a format byte, and the length-prefixed ASCII ETag. What follows is a
/// list of fields, each a kind byte, a length and that many bytes: the archive's SHA-256, the host's Last-Modified and the
/// edition of the checks that the archive passed.
/// A reader skips the kinds it does not know, so that an index written by a later version still names its archive, and
/// one written before the fields existed has none of them.
/// </summary>
internal sealed class ArchiveIndex(DirectoryInfo cacheDirectory)
{
    private const byte Signature = (byte)'Z';
    private const byte Format = 0;
    private const byte DigestField = 1;
    private const byte LastModifiedField = 2;
    private const byte ChecksField = 3;
    private const long MaxUnixSeconds = 253402300799;

    private readonly string _path = Path.Combine(cacheDirectory.FullName, ".index");

    /// <summary>What the file held when it was last read or written.</summary>
    public string? ETag { get; private set; }

    /// <summary>The SHA-256 of the archive's file; none in an index from before it was kept.</summary>
    public byte[]? Digest { get; private set; }

    public DateTimeOffset? LastModified { get; private set; }

    /// <summary>The edition of the checks that the archive passed; none in an index from before it was kept.</summary>
    public string? Checks { get; private set; }

    /// <summary>A cache that has never been written to, not even its folder, reads as empty: a first run is no error.</summary>
    public void Read()
    {
        (ETag, Digest, LastModified, Checks) = (null, null, null, null);
        if (!File.Exists(_path))
        {
            return;
        }

        using var file = File.OpenRead(_path);
        using var reader = new BinaryReader(file, Encoding.ASCII);
        if (file.ReadByte() != Signature || reader.ReadByte() != Format)
        {
            return;
        }

        ETag = reader.ReadString();
        while (file.Position < file.Length)
        {
            var kind = reader.ReadByte();
            var length = reader.Read7BitEncodedInt();
            if (length < 0 || length > file.Length - file.Position)
            {
                // A field cut short says nothing; the archive is then checked as if it had none.
                return;
            }

            var value = reader.ReadBytes(length);
            if (kind == DigestField)
            {
                Digest = value;
            }
            else if (kind == LastModifiedField && value.Length == sizeof(long))
            {
                LastModified = ToTime(BinaryPrimitives.ReadInt64LittleEndian(value));
            }
            else if (kind == ChecksField)
            {
                Checks = Encoding.UTF8.GetString(value);
            }
        }
    }

    /// <summary>The file is left read-only, which keeps it from expiring.</summary>
    public void Write(string eTag, byte[] digest, DateTimeOffset? lastModified, string? checks)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes, Encoding.ASCII);
        writer.Write([Signature, Format]);
        writer.Write(eTag);
        WriteField(writer, DigestField, digest);
        if (lastModified is { } time)
        {
            var seconds = new byte[sizeof(long)];
            BinaryPrimitives.WriteInt64LittleEndian(seconds, time.ToUnixTimeSeconds());
            WriteField(writer, LastModifiedField, seconds);
        }

        if (checks is not null)
        {
            WriteField(writer, ChecksField, Encoding.UTF8.GetBytes(checks));
        }

        SetReadOnly(false);
        try
        {
            AtomicFile.Write(_path, bytes.ToArray());
            (ETag, Digest, LastModified, Checks) = (eTag, digest, lastModified, checks);
        }
        finally
        {
            SetReadOnly(true);
        }
    }

    private static DateTimeOffset? ToTime(long unixSeconds) =>
        unixSeconds is >= 0 and <= MaxUnixSeconds ? DateTimeOffset.FromUnixTimeSeconds(unixSeconds) : null;

    private static void WriteField(BinaryWriter writer, byte kind, byte[] value)
    {
        writer.Write(kind);
        writer.Write7BitEncodedInt(value.Length);
        writer.Write(value);
    }

    private void SetReadOnly(bool value)
    {
        if (new FileInfo(_path) is { Exists: true } file)
        {
            file.IsReadOnly = value;
        }
    }
}
