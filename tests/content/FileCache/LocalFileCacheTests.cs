using Tavrin.Content.FileCache;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.FileCache;

public sealed class LocalFileCacheTests : IDisposable
{
    private static readonly LocalFileCacheKey Save = new("TriPeaks");
    private static readonly LocalFileCacheKey Chunk = new("chunk_3.zip", "en", 12);

    private readonly TempFolder _folder = new();

    private IEnumerable<string?> Files =>
        Directory.GetFileSystemEntries(_folder["Cache"]).Select(Path.GetFileName).Order(StringComparer.Ordinal);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_newest_revision_is_found_again_by_its_file_name_and_older_ones_go_at_the_next_start()
    {
        var cache = Open();
        Add(cache, Chunk, "old");
        Add(cache, Chunk, "abc");
        for (var move = 1; move <= 11; move++)
        {
            cache.WriteText(Save, $"move {move} ♠");
        }

        Assert.Contains("old_en_12_1_chunk_3.zip", Files);

        var reopened = Open();

        Assert.Equal(["___11_TriPeaks", "abc_en_12_2_chunk_3.zip"], Files);
        Assert.Equal("move 11 ♠", Entry(reopened, Save).ReadText());
        Assert.Equal("abc", Entry(reopened, Chunk).Hash);
    }

    [Fact]
    public void Opening_clears_out_what_is_not_a_cached_file()
    {
        Directory.CreateDirectory(_folder["Cache/stray/deep"]);
        foreach (var name in new[] { "readme.txt", "a_b_c_d", "null_null__2_params.json" })
        {
            File.WriteAllText(_folder[$"Cache/{name}"], "");
        }

        var cache = Open();

        Assert.Equal(["null_null__2_params.json"], Files);
        Assert.Null(Entry(cache, new LocalFileCacheKey("params.json")).Hash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_deleted_key_does_not_come_back_from_an_older_revision(bool byPredicate)
    {
        var cache = Open();
        Add(cache, Chunk, "abc");
        Array.ForEach(["move 1", "move 2", "move 3"], text => cache.WriteText(Save, text));

        if (byPredicate)
        {
            cache.DeleteWhen(entry => entry.Key == Save);
        }
        else
        {
            cache.Delete(Save);
        }

        Assert.Throws<InvalidOperationException>(() => cache.Delete(Save));
        cache.WriteText(Save, "new level");
        var reopened = Open();
        Assert.Equal("new level", Entry(reopened, Save).ReadText());
        Assert.True(reopened.TryGet(Chunk, out _));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/tmp/rooted")]
    [InlineData(@"..\a:b*")]
    [InlineData("a_b")]
    [InlineData("a%5Fb")]
    [InlineData("null")]
    public void Any_hash_or_language_stays_inside_the_cache_and_reads_back_unchanged(string text)
    {
        var key = Chunk with { Lang = text };
        Add(Open(), key, text);

        Assert.Equal(text, Entry(Open(), key).Hash);
        Assert.Matches("^[A-Za-z0-9%._-]+$", Assert.Single(Files));
    }

    [Fact]
    public async Task An_entry_follows_its_key_only_while_the_hash_is_the_same()
    {
        var cache = Open();
        Add(cache, Chunk, "abc", "first");
        var entry = Entry(cache, Chunk);

        Add(cache, Chunk, "abc", "second");
        Assert.Equal("second", await entry.ExecuteReadOperationAsync(
            (stream, token) => new StreamReader(stream).ReadToEndAsync(token), default));

        Add(cache, Chunk, "other");
        Assert.Equal(
            "The entry LocalFileCacheKey { Name = chunk_3.zip, Lang = en, Version = 12 } is outdated.",
            Assert.Throws<InvalidOperationException>(entry.ReadText).Message);
    }

    private static void Add(ILocalFileCache cache, LocalFileCacheKey key, string hash, string text = "")
    {
        var path = cache.GetTempFilePath();
        File.WriteAllText(path, text);
        cache.Add(key, hash, path);
    }

    private static ILocalFileEntry Entry(ILocalFileCache cache, LocalFileCacheKey key)
    {
        Assert.True(cache.TryGet(key, out var entry));
        return entry;
    }

    private ILocalFileCache Open() => LocalFileCacheBuilder.Create(new RecordingLogger(), _folder.Path, "Cache");
}
