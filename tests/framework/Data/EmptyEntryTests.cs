using Tavrin.Framework.Data;

namespace Tavrin.Framework.Tests.Data;

/// <summary>An entry that claims to hold nothing.</summary>
public sealed class EmptyEntryTests
{
    [Theory]
    [InlineData(new byte[0], 1, null)]
    [InlineData(new byte[0], 0, null)]
    [InlineData(new byte[] { 7 }, 1, "unpacks to more than the 0 bytes")]
    [InlineData(new byte[] { 7, 8, 9 }, 64, "unpacks to more than the 0 bytes")]
    public void An_empty_entry_reads_as_empty_and_one_that_holds_data_after_all_is_refused(
        byte[] data, int asked, string? error)
    {
        // The CRC of no bytes at all is 0.
        using var entry = new CheckedEntryStream(new MemoryStream(data), length: 0, crc32: 0);

        if (error is null)
        {
            Assert.Equal(0, entry.Read(new byte[asked]));
            Assert.Equal(0, entry.Read(new byte[asked]));
        }
        else
        {
            Assert.Contains(
                error,
                Assert.Throws<InvalidDataException>(() => entry.Read(new byte[asked])).Message,
                StringComparison.Ordinal);
        }
    }
}
