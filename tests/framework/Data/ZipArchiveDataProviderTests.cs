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
        Assert.Throws<OperationCanceledException>(() => { _ = provider.GetDataAsync<GiftData>(cancelled); });
        Assert.Empty(_log.Entries);

        var first = await provider.GetDataAsync<GiftData>();
        var second = provider.GetDataAsync<GiftData>(cancelled);

        Assert.Equal(new GiftData { Vf = 3, Vh = "abc", Ts = 9, Amount = 5 }, first);
        Assert.True(second.IsCompleted);
        Assert.Equal(first, await second);
        Assert.NotSame(first, await second);
        Assert.StartsWith("{", await provider.GetDataAsync<string>("Gift"), StringComparison.Ordinal);

        provider.Dispose();
        await Assert.ThrowsAsync<ObjectDisposedException>(() => provider.GetDataAsync<GiftData>());
    }

    [Fact]
    public async Task A_document_that_does_not_parse_is_not_cached_and_always_fails_through_the_task()
    {
        using var provider = Archive("Gift.json", "{ broken");

        for (var attempt = 0; attempt < 2; attempt++)
        {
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
        var error = await Assert.ThrowsAsync<FileNotFoundException>(() => directories.GetBundledFilesDataAsync("no/b.zip"));
        Assert.Equal("no/b.zip", error.FileName);
    }

    [Fact]
    public void The_deserializer_reads_a_stream_to_its_end_and_refuses_one_that_ends_early()
    {
        var bytes = Encoding.UTF8.GetBytes("\uFEFF" + """{"Amount":5}""");

        var gift = Utf8JsonDataDeserializer.Deserialize(new MemoryStream(bytes), typeof(GiftData));

        Assert.Equal(new GiftData { Amount = 5 }, gift);
        Assert.Equal("""{"Amount":5}""", Utf8JsonDataDeserializer.Deserialize(new OneWayStream(bytes), typeof(string)));
        var error = Assert.Throws<InvalidOperationException>(
            () => Utf8JsonDataDeserializer.Deserialize(new ShortStream(bytes), typeof(GiftData)));
        Assert.Equal("Failed to read data from the stream.", error.Message);
    }

    private ZipArchiveDataProvider Archive(string entryPath, string text)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(entryPath).Open();
            entry.Write(Encoding.UTF8.GetBytes(text));
        }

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
        public override long Length => base.Length + 10;
    }
}
