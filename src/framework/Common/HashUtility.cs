using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Tavrin.Framework.Hashing;

namespace Tavrin.Framework.Common;

public static class HashUtility
{
    private const int StackLimit = 256;

    /// <summary>A new random identifier of 32 lower-case hexadecimal digits.</summary>
    public static string GenerateHash32() => Guid.NewGuid().ToString("N");

    [return: NotNullIfNotNull(nameof(str))]
    public static string? GetMd5Hash(string? str)
    {
        if (str is null)
        {
            return null;
        }

        return Convert.ToHexStringLower(Md5.HashData(Encoding.UTF8.GetBytes(str)));
    }

    /// <summary>The digest of the text's UTF-8 bytes in lower-case hexadecimal; empty when the algorithm gives none.</summary>
    public static string GetHash(HashAlgorithm hashAlgorithm, string s)
    {
        var size = Encoding.UTF8.GetMaxByteCount(s.Length);
        using var rented = size > StackLimit ? MemoryPool<byte>.Shared.Rent(size) : null;
        Span<byte> bytes = rented is null ? stackalloc byte[StackLimit] : rented.Memory.Span;
        Span<byte> digest = stackalloc byte[hashAlgorithm.HashSize / 8];
        return hashAlgorithm.TryComputeHash(bytes[..Encoding.UTF8.GetBytes(s, bytes)], digest, out _)
            ? Convert.ToHexStringLower(digest)
            : "";
    }
}
