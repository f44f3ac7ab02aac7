/*
 * Checks that the random bytes have the requested length and that two calls differ, except at
 * length zero, where two empty arrays are necessarily equal.
 */
using Tavrin.Framework.Hashing;

namespace Tavrin.Framework.Tests.Hashing;

public sealed class KernelRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(32)]
    public void Secrets_have_the_length_asked_for_and_never_repeat(int length)
    {
        var (first, second) = (KernelRandom.GetBytes(length), KernelRandom.GetBytes(length));

        Assert.Equal((length, length), (first.Length, second.Length));
        Assert.True(length == 0 || !first.SequenceEqual(second));
    }
}
