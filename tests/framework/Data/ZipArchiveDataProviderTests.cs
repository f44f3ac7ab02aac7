/*
 * Checks reading JSON documents out of ZIP archives, from a record type's tag to the entry and the
 * finished object. Archive builds a provider over one entry, which the tests then read by type or
 * tag. The ZipLimits tests go from claims to content: Check refuses entries or sums that claim too
 * much, Open wraps an entry in a stream that holds it to its claim, and Verify reports faults in
 * the data as well. StoredArchive and Claim forge sizes in the raw bytes for them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tavrin.Framework.Data;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Data;

public sealed class ZipArchiveDataProviderTests
{
    private readonly RecordingLogger _log = new();

    /// <summary>
    /// One suffix is dropped, Config or Data: WheelDataConfig keeps its Data and GiftData becomes
    /// Gift. A FileName constant comes before that rule, and GameClientConfig gives gc.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameClientConfig), "gc")]
    [InlineData(typeof(NamedConfig), "named_by_constant")]
    [InlineData(typeof(WheelDataConfig), "WheelData")]
    [InlineData(typeof(GiftData), "Gift")]
    [InlineData(typeof(string), "String")]
    public void A_record_type_names_its_tag(Type type, string tag) => Assert.Equal(tag, StructuredDataUtility.GetTag(type));

    [Fact]
    public async Task Only_a_cached_document_comes_back_at_once_and_as_a_fresh_object()
    {
        using var provider = Archive("Gift.json", "\uFEFF" + """{"vf":3,"vh":"abc","ts":9,"Amount":5,"unknown":[]}""");

        var cancelled = new CancellationToken(canceled: true);
        // The document is not cached yet, so the cancelled token counts, and the exception comes
        // from the call itself rather than through a task.
        Assert.Throws<OperationCanceledException>(() => { _ = provider.GetDataAsync<GiftData>(cancelled); });
        Assert.Empty(_log.Entries);

        var first = await provider.GetDataAsync<GiftData>();
        // The same token is ignored now that the entry is cached: the task is already complete.
        var second = provider.GetDataAsync<GiftData>(cancelled);

        Assert.Equal(new GiftData { Vf = 3, Vh = "abc", Ts = 9, Amount = 5 }, first);
        Assert.True(second.IsCompleted);
        Assert.Equal(first, await second);
        // Equal by value yet another object: the cache does not hand out one shared instance.
        Assert.NotSame(first, await second);
        // Ordinal matters: a culture-aware comparison ignores the byte order mark and would pass
        // with it still there.
        Assert.StartsWith("{", await provider.GetDataAsync<string>("Gift"), StringComparison.Ordinal);

        provider.Dispose();
        // Even a document that was cached is refused after Dispose.
        await Assert.ThrowsAsync<ObjectDisposedException>(() => provider.GetDataAsync<GiftData>());
    }

    [Fact]
    public async Task A_document_that_does_not_parse_is_not_cached_and_always_fails_through_the_task()
    {
        using var provider = Archive("Gift.json", "{ broken");

        // The second attempt would show whether the broken document had been cached.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // Called outside the assertion, so an exception thrown by the call itself, not through
            // the task, would fail the test.
            var reading = provider.GetDataAsync<GiftData>();
            await Assert.ThrowsAnyAsync<JsonException>(() => reading);
        }
    }

    [Fact]
    public async Task A_missing_entry_is_logged_and_reported()
    {
        using var provider = Archive("other.json", "{}");

        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => provider.GetGameClientConfigAsync());

        Assert.Equal(("ZIP entry for tag gc not found", "gc.json"), (error.Message, error.FileName));
        Assert.Equal("ZIP entry for tag gc (gc.json) does not exist", _log.Entries[^1].Message);
    }

    /// <summary>
    /// Taken two by two: an empty or null value, a blank or null key and the unpaired last are
    /// dropped, and B repeats b in another case, which leaves b with 2.
    /// </summary>
    [Theory]
    [InlineData("""{"values":["a","","b","2"," ","x",null,"y","B","9","c",null,"last"]}""", "[b, 2]")]
    [InlineData("""{"values":null}""", "")]
    [InlineData("{}", "")]
    public async Task The_flat_values_keep_the_first_whole_pair_of_each_key(string json, string expected)
    {
        using var provider = Archive("gc.json", json);

        Assert.Equal(expected, string.Concat(await provider.GetGameClientConfigAsync()));
    }

    [Fact]
    public async Task A_packaged_file_is_read_whole_or_reported_as_missing()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["a.zip"], "bytes");
        var directories = new AppDirectories("", "", folder.Path);

        Assert.Equal("bytes", new StreamReader(await directories.GetBundledFilesDataAsync("a.zip")).ReadToEnd());
        // Neither the folder nor the file exists, and the error names the path as it was asked
        // for.
        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => directories.GetBundledFilesDataAsync("no/b.zip"));
        Assert.Equal("no/b.zip", error.FileName);
    }

    [Fact]
    public void The_deserializer_reads_a_stream_to_its_end_and_refuses_one_that_ends_early()
    {
        var bytes = Encoding.UTF8.GetBytes("\uFEFF" + """{"Amount":5}""");

        var gift = Utf8JsonDataDeserializer.Deserialize(new MemoryStream(bytes), typeof(GiftData));

        Assert.Equal(new GiftData { Amount = 5 }, gift);
        // A stream that cannot seek must still be read whole, and its byte order mark is left off
        // here too.
        Assert.Equal("""{"Amount":5}""", Utf8JsonDataDeserializer.Deserialize(new OneWayStream(bytes), typeof(string)));
        var error = Assert.Throws<InvalidOperationException>(
            () => Utf8JsonDataDeserializer.Deserialize(new ShortStream(bytes), typeof(GiftData)));
        Assert.Equal("Failed to read data from the stream.", error.Message);
    }

    [Theory]
    [InlineData("sound", null)]
    [InlineData("claims a gigabyte", "claims 1073741824 bytes")]
    [InlineData("has a byte flipped", "does not match its CRC")]
    [InlineData("ends short of its claim", "ends after 20 of the 30 bytes")]
    public async Task With_limits_an_entry_is_read_only_within_them_and_only_as_it_claims_to_be(string entry, string? error)
    {
        // The text is 20 bytes long, which the case that claims 30 relies on.
        var zip = StoredArchive("gc.json", """{"values":["a","1"]}""");
        // In a local file header the name length stands at 26 and the extra field length at 28;
        // the data follows the 30 fixed bytes and both of these.
        var name = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(26));
        var data = 30 + name + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(28));
        switch (entry)
        {
            case "claims a gigabyte":
                Claim(zip, 1 << 30);
                break;
            case "has a byte flipped":
                // The entry is stored, not packed, so the changed byte upsets no inflater and it
                // is left to the CRC to notice it.
                zip[data + 5] ^= 0xFF;
                break;
            case "ends short of its claim":
                Claim(zip, 30);
                break;
        }

        var archive = new ZipArchive(new MemoryStream(zip));
        using var provider = new ZipArchiveDataProvider(archive, _log, Utf8JsonDataDeserializer.Deserialize)
        {
            Router = Utf8JsonDataDeserializer.GetEntryPath,
            CacheEntries = true,
            Limits = new ZipLimits(EntryBytes: 1 << 20, TotalBytes: 4 << 20),
        };
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var reading = provider.GetGameClientConfigAsync();

        if (error is null)
        {
            Assert.Equal("[a, 1]", string.Concat(await reading));
        }
        else
        {
            var failure = await Assert.ThrowsAsync<InvalidDataException>(() => reading);
            Assert.Contains(error, failure.Message, StringComparison.Ordinal);
        }

        // 64 MiB is far below the claimed 1 GiB, so a buffer sized by the claim would break this.
        // The count covers the whole process, other threads included.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 64 << 20);
    }

    /// <summary>
    /// 80 and 60 make 140 of the 150 allowed together; 80 and 80 make 160, though each is within
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80, 60 }, null)]
    [InlineData(new[] { 80, 80 }, "claim more than 150 bytes together")]
    [InlineData(new[] { 101 }, "claims 101 bytes, more than the 100")]
    public void The_limits_hold_each_entry_and_their_sum_before_anything_is_inflated(int[] sizes, string? error)
    {
        var bytes = new MemoryStream();
        // Disposing the archive writes its central directory, so it must close before the bytes
        // are read, and leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (size, index) in sizes.Select((size, index) => (size, index)))
            {
                using var entry = zip.CreateEntry($"{index}.json").Open();
                entry.Write(new byte[size]);
            }
        }

        using var archive = new ZipArchive(bytes);
        var check = Record.Exception(() => new ZipLimits(EntryBytes: 100, TotalBytes: 150).Verify(archive));

        if (error is null)
        {
            Assert.Null(check);
        }
        else
        {
            Assert.Contains(error, Assert.IsType<InvalidDataException>(check).Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Both limits include their own value: 100 and 50 pass at exactly 150, 100 and 51 do not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, null)]
    [InlineData(new[] { 100, 50 }, null)]
    [InlineData(new[] { 0, 100, 0 }, null)]
    [InlineData(new[] { 101 }, "claims 101 bytes, more than the 100")]
    [InlineData(new[] { 50, 101 }, "claims 101 bytes, more than the 100")]
    [InlineData(new[] { 100, 51 }, "claim more than 150 bytes together")]
    public void The_directory_check_alone_refuses_what_claims_too_much_and_takes_an_empty_or_exact_entry(
        int[] sizes, string? error)
    {
        using var archive = new ZipArchive(new MemoryStream(Deflated(sizes)));
        var limits = new ZipLimits(EntryBytes: 100, TotalBytes: 150);

        var check = Record.Exception(() => limits.Check(archive));

        if (error is null)
        {
            Assert.Null(check);
            foreach (var (entry, size) in archive.Entries.Zip(sizes))
            {
                using var content = limits.Open(entry);
                Assert.Equal((size, 0L), (content.Length, content.Position));
                Assert.Equal((true, false, false), (content.CanRead, content.CanSeek, content.CanWrite));
                var read = new MemoryStream();
                // A buffer of 7 splits 100 bytes over many reads, so the count must carry from one
                // read to the next.
                content.CopyTo(read, bufferSize: 7);
                Assert.Equal(new byte[size].Select((_, index) => (byte)index), read.ToArray());
                Assert.Equal(size, content.Position);
            }
        }
        else
        {
            Assert.Contains(error, Assert.IsType<InvalidDataException>(check).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_entry_opened_by_itself_is_refused_past_the_limit_and_no_archive_or_entry_is_taken_for_empty()
    {
        // A null is refused under the parameter's name instead of passing as an archive with
        // nothing to object to.
        var none = new ZipLimits(EntryBytes: 100, TotalBytes: 1000);
        Assert.Equal(
            ["archive", "archive", "entry"],
            new Action[] { () => none.Check(null!), () => none.Verify(null!), () => none.Open(null!) }
                .Select(call => Assert.Throws<ArgumentNullException>(call).ParamName));

        var zip = StoredArchive("gc.json", "{}");
        // The entry holds 2 bytes; the claim alone gets it refused, without a Check before it.
        Claim(zip, 101);
        using var archive = new ZipArchive(new MemoryStream(zip));

        var failure = Assert.Throws<InvalidDataException>(
            () => new ZipLimits(EntryBytes: 100, TotalBytes: 1000).Open(archive.Entries[0]));

        Assert.Contains("claims 101 bytes, more than the 100", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_entry_whose_data_runs_past_its_claim_fails_there_read_by_read_and_all_at_once()
    {
        var zip = StoredArchive("gc.json", """{"values":["a","1"]}""");
        // 20 bytes are stored, so the entry runs 10 past this claim.
        Claim(zip, 10);
        using var archive = new ZipArchive(new MemoryStream(zip));
        var limits = new ZipLimits(EntryBytes: 100, TotalBytes: 100);

        await using var content = limits.Open(archive.Entries[0]);
        var buffer = new byte[4];
        // An empty read takes nothing and does not end the entry.
        Assert.Equal(0, content.Read([]));
        Assert.Equal(4, await content.ReadAsync(buffer));
        Assert.Equal(4, await content.ReadAsync(buffer, 0, 4));
        // 8 of the 10 claimed bytes are read by now; this read meets the end of the claim with
        // data left over.
        var failure = await Assert.ThrowsAsync<InvalidDataException>(() => content.ReadAsync(new byte[64]).AsTask());
        Assert.Contains("unpacks to more than the 10 bytes", failure.Message, StringComparison.Ordinal);

        // The claim of 10 is within both limits, so the fault shows in the data alone, which
        // Verify therefore has to read.
        Assert.Contains(
            "unpacks to more than the 10 bytes",
            Assert.Throws<InvalidDataException>(() => limits.Verify(archive)).Message,
            StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_s_stream_closes_the_inflater_under_it_when_it_is_closed()
    {
        var inflater = new MemoryStream(new byte[10]);

        // Callers of Open hold just the outer stream, so closing it has to close the inner one.
        new CheckedEntryStream(inflater, length: 10, crc32: 0).Dispose();

        Assert.False(inflater.CanRead);
    }

    /// <summary>An archive of one packed entry of each size, its bytes counting up from 0.</summary>
    private static byte[] Deflated(int[] sizes)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (size, index) in sizes.Select((size, index) => (size, index)))
            {
                // Disposed at the end of each round: an archive being created allows one open
                // entry at a time.
                using var entry = zip.CreateEntry($"{index}.json").Open();
                entry.Write(new byte[size].Select((_, at) => (byte)at).ToArray());
            }
        }

        return bytes.ToArray();
    }

    /// <summary>An archive whose one entry is stored as it is, so that its bytes lie at a known place.</summary>
    private static byte[] StoredArchive(string entryPath, string text)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(entryPath, CompressionLevel.NoCompression).Open();
            entry.Write(Encoding.UTF8.GetBytes(text));
        }

        return bytes.ToArray();
    }

    /// <summary>Changes the uncompressed size that the local header and the central directory give.</summary>
    private static void Claim(byte[] zip, uint size)
    {
        // 22 is the place in the local header, which starts the array. The compressed size and the
        // CRC are left alone, so the stored bytes are still handed out as they are.
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(22), size);
        // The signature of a central directory record, whose uncompressed size stands 24 bytes in.
        // Searching from the end finds the last record, and here there is just one.
        var directory = zip.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(directory + 24), size);
    }

    private ZipArchiveDataProvider Archive(string entryPath, string text)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(entryPath).Open();
            entry.Write(Encoding.UTF8.GetBytes(text));
        }

        // Limits stays unset here; the tests of limits build their own provider or call ZipLimits
        // directly.
        return new ZipArchiveDataProvider(new ZipArchive(bytes), _log, Utf8JsonDataDeserializer.Deserialize)
        {
            Router = Utf8JsonDataDeserializer.GetEntryPath,
            CacheEntries = true,
        };
    }

    internal sealed record GiftData : StructuredData
    {
        public int Amount { get; init; }
    }

    private sealed record WheelDataConfig;

    private sealed record NamedConfig
    {
        public const string FileName = "named_by_constant";
    }

    private sealed class OneWayStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }

    /// <summary>Claims more bytes than it holds.</summary>
    private sealed class ShortStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Reads still stop at the real end, 10 bytes before the promised one.
        /// </summary>
        public override long Length => base.Length + 10;
    }
}
