/*
 * Hashes the source's whole blocks where they lie, then one or two padded blocks built on the
 * stack by MessagePadding. Compress folds each 64-byte block into four running words, so blocks
 * must go through in order. The words are written out as the digest at the end.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Tavrin.Framework.Hashing;

/// <summary>
/// MD5 in managed code, for the identifiers and checks that the game has always made with it. Hashing a few bytes this way
/// keeps the system's crypto library from loading at start; it is no protection against anyone who means harm.
/// </summary>
public static class Md5
{
    public const int HashSizeInBytes = 16;

    private const int BlockSize = MessagePadding.BlockSize;

    /// <summary>
    /// One constant for each of the 64 steps, picked by the step's number, so the order matters.
    /// </summary>
    private static readonly uint[] Sines =
    [
        0xd76aa478, 0xe8c7b756, 0x242070db, 0xc1bdceee, 0xf57c0faf, 0x4787c62a, 0xa8304613, 0xfd469501,
        0x698098d8, 0x8b44f7af, 0xffff5bb1, 0x895cd7be, 0x6b901122, 0xfd987193, 0xa679438e, 0x49b40821,
        0xf61e2562, 0xc040b340, 0x265e5a51, 0xe9b6c7aa, 0xd62f105d, 0x02441453, 0xd8a1e681, 0xe7d3fbc8,
        0x21e1cde6, 0xc33707d6, 0xf4d50d87, 0x455a14ed, 0xa9e3e905, 0xfcefa3f8, 0x676f02d9, 0x8d2a4c8a,
        0xfffa3942, 0x8771f681, 0x6d9d6122, 0xfde5380c, 0xa4beea44, 0x4bdecfa9, 0xf6bb4b60, 0xbebfbc70,
        0x289b7ec6, 0xeaa127fa, 0xd4ef3085, 0x04881d05, 0xd9d4d039, 0xe6db99e5, 0x1fa27cf8, 0xc4ac5665,
        0xf4292244, 0x432aff97, 0xab9423a7, 0xfc93a039, 0x655b59c3, 0x8f0ccc92, 0xffeff47d, 0x85845dd1,
        0x6fa87e4f, 0xfe2ce6e0, 0xa3014314, 0x4e0811a1, 0xf7537e82, 0xbd3af235, 0x2ad7d2bb, 0xeb86d391,
    ];

    /// <summary>
    /// Rotation for each step: every round of 16 repeats its own four amounts.
    /// </summary>
    private static readonly int[] Shifts =
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    public static byte[] HashData(ReadOnlySpan<byte> source)
    {
        var digest = new byte[HashSizeInBytes];
        HashData(source, digest);
        return digest;
    }

    /// <summary>
    /// Fills the first 16 bytes of the destination and leaves anything after them alone. A shorter
    /// destination is refused before any hashing.
    /// </summary>
    public static void HashData(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, HashSizeInBytes, nameof(destination));
        Span<uint> state = [0x67452301, 0xefcdab89, 0x98badcfe, 0x10325476];
        var whole = MessagePadding.WholeBlocks(source);
        for (var offset = 0; offset < whole.Length; offset += BlockSize)
        {
            Compress(state, whole.Slice(offset, BlockSize));
        }

        // Two blocks are needed when the leftover bytes, the marker byte and the 8-byte length
        // don't fit in one: 55 leftover bytes make 64, but 60 make 69 and so take 128. An empty
        // source still gives one block.
        Span<byte> tail = stackalloc byte[2 * BlockSize];
        var tailLength = MessagePadding.WriteTail(source, tail, bigEndian: false);
        for (var offset = 0; offset < tailLength; offset += BlockSize)
        {
            Compress(state, tail.Slice(offset, BlockSize));
        }

        // Low byte first, as the input words are read; the other byte order would give a different
        // digest.
        for (var i = 0; i < state.Length; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(destination[(i * sizeof(uint))..], state[i]);
        }
    }

    /// <summary>
    /// Mixes one block into the state, which is changed in place.
    /// </summary>
    private static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> words = stackalloc uint[16];
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = BinaryPrimitives.ReadUInt32LittleEndian(block[(i * sizeof(uint))..]);
        }

        var (a, b, c, d) = (state[0], state[1], state[2], state[3]);
        for (var i = 0; i < BlockSize; i++)
        {
            // Each round has its own mixing function and its own order of reading the 16 words.
            // Round 0 goes straight through; step 16 reads word 1 and step 17 word 6; step 32
            // reads word 5; step 49 reads word 7.
            var (mixed, word) = (i / 16) switch
            {
                0 => ((b & c) | (~b & d), i),
                1 => ((d & b) | (~d & c), ((5 * i) + 1) % 16),
                2 => (b ^ c ^ d, ((3 * i) + 5) % 16),
                _ => (c ^ (b | ~d), 7 * i % 16),
            };
            // The sums are meant to wrap at 32 bits. The tuple assignment reads all the old values
            // before it writes, so no temporary is needed as the four words change places.
            var rotated = BitOperations.RotateLeft(a + mixed + Sines[i] + words[word], Shifts[i]);
            (a, d, c, b) = (d, c, b, b + rotated);
        }

        // Adding to the earlier state, rather than replacing it, carries the preceding blocks into
        // the digest.
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
    }
}
