/*
 * Compares the framework's MD5, SHA-256 and HMAC-SHA-256 with those of .NET over the same
 * pseudo-random bytes, and pins two published answers. The random generators are seeded with the
 * lengths, so a failing case gets the same bytes on each run.
 */
using System.Security.Cryptography;
using Tavrin.Framework.Hashing;

namespace Tavrin.Framework.Tests.Hashing;

public sealed class DigestTests
{
    /// <summary>Around each place where the padding takes one block or two, and past many whole blocks.</summary>
    public static TheoryData<int> Lengths => [0, 1, 3, 55, 56, 57, 63, 64, 65, 119, 120, 128, 1_000_003];

    /// <summary>
    /// Padding adds at least one byte and an 8-byte length to fill 64-byte blocks. 55 bytes thus
    /// still fit one block (55 + 1 + 8 = 64), while 56 need a second; 119 and 120 repeat that step
    /// one block later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lengths))]
    public void Both_digests_agree_with_the_systems(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);

        Assert.Equal(MD5.HashData(bytes), Md5.HashData(bytes));
        Assert.Equal(SHA256.HashData(bytes), Sha256.HashData(bytes));
    }

    /// <summary>
    /// HMAC pads keys up to the 64-byte block with zeros and hashes longer ones first, so 64 and 65
    /// lie on either side of that switch.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(32, 45)]
    [InlineData(64, 64)]
    [InlineData(65, 3)]
    [InlineData(131, 1000)]
    public void A_keyed_digest_agrees_with_the_systems(int keyLength, int length)
    {
        var (key, bytes) = (new byte[keyLength], new byte[length]);
        new Random(keyLength).NextBytes(key);
        new Random(length).NextBytes(bytes);

        Assert.Equal(HMACSHA256.HashData(key, bytes), HmacSha256.HashData(key, bytes));
    }

    [Fact]
    public void Known_answers_hold()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Convert.ToHexStringLower(Md5.HashData([])));
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
    }

    [Fact]
    public void A_destination_too_short_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Md5.HashData([1], new byte[Md5.HashSizeInBytes - 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sha256.HashData([1], new byte[Sha256.HashSizeInBytes - 1]));
    }
}
