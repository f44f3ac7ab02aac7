using System.Text;

namespace Tavrin.Framework.Storage;

/// <summary>
/// The bytes of a settings file: a signature, a version and the pairs. Version 1 counts its pairs and gives each text a
/// 7-bit-encoded length. Version 0, which is only read, runs to the end of the file with 16-bit lengths.
/// </summary>
internal static class KeyValueFileFormat
{
    private const byte Signature = 0xE7;
    private const byte Version = 1;

    public static void Write(Stream stream, IReadOnlyCollection<KeyValuePair<string, string>> pairs)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Signature);
        writer.Write(Version);
        writer.Write(pairs.Count);
        foreach (var (key, value) in pairs)
        {
            writer.Write(key);
            writer.Write(value);
        }
    }

    /// <summary>Reads pair by pair, so that the caller keeps what came before a damaged place.</summary>
    public static IEnumerable<(string Key, string Value)> Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        switch (reader.ReadByte(), reader.ReadByte())
        {
            case (Signature, 0):
                while (stream.Position < stream.Length)
                {
                    yield return (ReadShortString(reader), ReadShortString(reader));
                }

                break;
            case (Signature, Version):
                for (var left = reader.ReadInt32(); left > 0; left--)
                {
                    yield return (reader.ReadString(), reader.ReadString());
                }

                break;
            default:
                throw new InvalidDataException("Not a settings file of a known version.");
        }
    }

    private static string ReadShortString(BinaryReader reader)
    {
        var bytes = new byte[reader.ReadUInt16()];
        reader.BaseStream.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }
}
