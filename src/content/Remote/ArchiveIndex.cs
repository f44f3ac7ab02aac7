using System.Text;
using Tavrin.Platform;

namespace Tavrin.Content.Remote;

/// <summary>The file that names the newest cached archive: "Z", a format byte, and the length-prefixed ASCII ETag.</summary>
internal sealed class ArchiveIndex(DirectoryInfo cacheDirectory)
{
    private const byte Signature = (byte)'Z';
    private const byte Format = 0;

    private readonly string _path = Path.Combine(cacheDirectory.FullName, ".index");

    /// <summary>What the file held when it was last read or written.</summary>
    public string? ETag { get; private set; }

    public void Read()
    {
        using var file = File.OpenRead(_path);
        using var reader = new BinaryReader(file, Encoding.ASCII);
        ETag = file.ReadByte() == Signature && reader.ReadByte() == Format ? reader.ReadString() : null;
    }

    /// <summary>The file is left read-only, which keeps it from expiring.</summary>
    public void Write(string eTag)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes, Encoding.ASCII);
        writer.Write([Signature, Format]);
        writer.Write(eTag);

        SetReadOnly(false);
        try
        {
            AtomicFile.Write(_path, bytes.ToArray());
            ETag = eTag;
        }
        finally
        {
            SetReadOnly(true);
        }
    }

    private void SetReadOnly(bool value)
    {
        if (new FileInfo(_path) is { Exists: true } file)
        {
            file.IsReadOnly = value;
        }
    }
}
