using System.Buffers.Binary;

namespace Tavrin.Framework.Hashing;

/// <summary>How MD5 and SHA-256 end a message: what is left of it, a one bit, zeros, and its length in bits.</summary>
internal static class MessagePadding
{
    public const int BlockSize = 64;

    /// <summary>The message's whole blocks, which are hashed as they stand.</summary>
    public static ReadOnlySpan<byte> WholeBlocks(ReadOnlySpan<byte> message) =>
        message[..(message.Length - (message.Length % BlockSize))];

    /// <summary>Writes the last one or two blocks into <paramref name="tail"/> and gives their length.</summary>
    /// <param name="tail">Two blocks long.</param>
    /// <param name="bigEndian">SHA-256 writes the length with its high byte first, MD5 with its low one.</param>
    public static int WriteTail(ReadOnlySpan<byte> message, Span<byte> tail, bool bigEndian)
    {
        tail.Clear();
        var rest = message[WholeBlocks(message).Length..];
        rest.CopyTo(tail);
        tail[rest.Length] = 0x80;
        var length = rest.Length < BlockSize - sizeof(ulong) ? BlockSize : 2 * BlockSize;
        var bits = tail.Slice(length - sizeof(ulong), sizeof(ulong));
        if (bigEndian)
        {
            BinaryPrimitives.WriteUInt64BigEndian(bits, (ulong)message.Length * 8);
        }
        else
        {
            BinaryPrimitives.WriteUInt64LittleEndian(bits, (ulong)message.Length * 8);
        }

        return length;
    }
}
