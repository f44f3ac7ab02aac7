using System.Buffers;
using System.Text;
using Tavrin.Platform;

namespace Tavrin.Framework.Data;

public static class Utf8JsonDataDeserializer
{
    private const int FirstCapacity = 4096;

    /// <summary>Reads a record, or the text itself when a string is asked for. A byte-order mark is skipped.</summary>
    /// <exception cref="InvalidOperationException">A seekable stream ended before its length.</exception>
    public static object? Deserialize(Stream stream, Type type)
    {
        var text = stream.CanSeek ? ReadKnownLength(stream) : ReadToEnd(stream);
        return type == typeof(string) ? text : RecordJson.Read(text, type);
    }

    /// <summary>The router of archives whose entries are named after their tags.</summary>
    public static string GetEntryPath(string tag) => tag + ".json";

    /// <summary>One pooled buffer of the stream's length.</summary>
    private static string ReadKnownLength(Stream stream)
    {
        var length = checked((int)(stream.Length - stream.Position));
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            for (var read = 0; read < length;)
            {
                var count = stream.Read(buffer, read, length - read);
                read += count > 0 ? count : throw new InvalidOperationException("Failed to read data from the stream.");
            }

            return Decode(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static string ReadToEnd(Stream stream)
    {
        using var copy = new MemoryStream(FirstCapacity);
        stream.CopyTo(copy);
        return Decode(copy.GetBuffer().AsSpan(0, (int)copy.Length));
    }

    private static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);
}
