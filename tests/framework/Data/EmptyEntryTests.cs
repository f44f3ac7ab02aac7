/*
 * Checks at which read CheckedEntryStream refuses data that goes past the claimed length. A plain
 * MemoryStream stands for the unpacked data, so its position tells how much was taken from it.
 */
using Tavrin.Framework.Data;

namespace Tavrin.Framework.Tests.Data;

/// <summary>An entry that holds more than it claims, or claims to hold nothing.</summary>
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
            // A second read at the end gives 0 again instead of failing.
            Assert.Equal(0, entry.Read(new byte[asked]));
        }
        else
        {
            // Asking for a single byte is enough to notice the surplus.
            Assert.Contains(
                error,
                Assert.Throws<InvalidDataException>(() => entry.Read(new byte[asked])).Message,
                StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Data_that_runs_past_the_size_is_noticed_one_byte_past_it_and_no_further()
    {
        var inner = new MemoryStream(new byte[100]);
        using var entry = new CheckedEntryStream(inner, length: 10, crc32: 0);

        Assert.Equal(4, entry.Read(new byte[4]));
        Assert.Throws<InvalidDataException>(() => entry.Read(new byte[64]));
        // The 10 claimed bytes and one more: of the 64 asked for, 7 are taken, 6 of them still
        // due.
        Assert.Equal(11, inner.Position);
    }
}
