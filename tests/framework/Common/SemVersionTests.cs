/*
 * Checks reading, writing, ordering and packing of version numbers through SemVersion.Parse,
 * ToString, CompareTo and ToVersionCode.
 */
using Tavrin.Framework.Common;

namespace Tavrin.Framework.Tests.Common;

public sealed class SemVersionTests
{
    /// <summary>
    /// Missing parts read as 0 and a fourth part is dropped. Without a format a zero patch is left
    /// out, so 01.2.0 gives 1.2, while mmp writes 1.2.0.
    /// </summary>
    [Theory]
    [InlineData("7", "F", "7.0.0")]
    [InlineData("01.2.0", null, "1.2")]
    [InlineData("1.2.0", "mmp", "1.2.0")]
    [InlineData("1.2.3.x", "N", "1.2.3")]
    [InlineData("1.2-rc", "G", "1.2.0-rc")]
    [InlineData("1.2-", "G", "1.2.0")]
    [InlineData("1.2.3-beta+exp.sha", "F", "1.2.3-beta+exp.sha")]
    [InlineData("1.2.3-beta+exp.sha", "MM", "1.2")]
    [InlineData("1.2.3+exp", "", "1.2.3+exp")]
    [InlineData("1.2.3+build-5", "F", "1.2.3-5")]
    public void A_version_is_read_and_written(string text, string? format, string expected) =>
        Assert.Equal(expected, SemVersion.Parse(text).ToString(format));

    /// <summary>
    /// 2147483648 is one more than an int holds; signs, spaces and empty parts are refused too.
    /// </summary>
    [Theory]
    [InlineData("1..2")]
    [InlineData("1.")]
    [InlineData(".1")]
    [InlineData("v1")]
    [InlineData("1.-2")]
    [InlineData(" 1")]
    [InlineData("2147483648")]
    public void Other_texts_are_refused(string text) => Assert.Throws<FormatException>(() => SemVersion.Parse(text));

    [Fact]
    public void Versions_sort_by_their_numbers_and_a_release_follows_its_previews()
    {
        string[] ascending = ["0.9.9", "1.0.0-alpha", "1.0.0-beta", "1.0.0", "1.0.2", "1.0.10", "1.1.0-rc"];

        Assert.Equal(ascending, ascending.Reverse().OrderBy(SemVersion.Parse));
        Assert.Equal(0, SemVersion.Parse("1.0.0-").CompareTo(SemVersion.Parse("1.0.0")));
        // Build texts do not count for equality or hash code, so +a and +b are one version.
        Assert.Equal(2, new[] { "1.0.0+a", "1.0.0+b", "1.0.0-rc" }.Select(SemVersion.Parse).Distinct().Count());
    }

    [Fact]
    public void The_version_code_has_two_digits_for_each_part()
    {
        // 10203 is 1 * 10000 + 2 * 100 + 3; a part above 99 would spill into the next.
        Assert.Equal(10203, new SemVersion(1, 2, 3).ToVersionCode());
        var error = Assert.Throws<InvalidOperationException>(() => new SemVersion(1, 100, 100).ToVersionCode());
        Assert.Equal("Minor version exceeds maximum value of 99.", error.Message);
    }
}
