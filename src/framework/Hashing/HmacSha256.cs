namespace Tavrin.Framework.Hashing;

/// <summary>HMAC over <see cref="Sha256"/>, for the tokens that are signed and checked in process at every start.</summary>
public static class HmacSha256
{
    public const int HashSizeInBytes = Sha256.HashSizeInBytes;

    private const int BlockSize = 64;

    public static byte[] HashData(ReadOnlySpan<byte> key, ReadOnlySpan<byte> source)
    {
        // A key longer than a block is used by its digest; a shorter one is padded with zeros.
        Span<byte> block = stackalloc byte[BlockSize];
        block.Clear();
        if (key.Length > BlockSize)
        {
            Sha256.HashData(key, block);
        }
        else
        {
            key.CopyTo(block);
        }

        var inner = new byte[BlockSize + source.Length];
        Span<byte> outer = stackalloc byte[BlockSize + HashSizeInBytes];
        for (var i = 0; i < BlockSize; i++)
        {
            inner[i] = (byte)(block[i] ^ 0x36);
            outer[i] = (byte)(block[i] ^ 0x5c);
        }

        source.CopyTo(inner.AsSpan(BlockSize));
        Sha256.HashData(inner, outer[BlockSize..]);
        return Sha256.HashData(outer);
    }
}
