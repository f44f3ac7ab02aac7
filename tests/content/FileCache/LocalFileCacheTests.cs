/*
 * Checks the file cache against a real temporary folder, both through its interface and by the
 * file names it leaves on disk. A cached file is named hash_language_version_revision_name, and a
 * cache opened later finds its entries from those names alone. Tests therefore call Open again on
 * the same folder to act out a restart, which also clears out superseded revisions and strays.
 * Add, Entry and ReadAsync are the short ways to store, look up and read.
 */
using System.Globalization;
using System.Text;
using Tavrin.Content.FileCache;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.FileCache;

public sealed class LocalFileCacheTests : IDisposable
{
    private static readonly LocalFileCacheKey Save = new("TriPeaks");
    /// <summary>
    /// The name holds an underscore, the same sign that parts the fields of a file name. It can be
    /// read back because the name comes last.
    /// </summary>
    private static readonly LocalFileCacheKey Chunk = new("chunk_3.zip", "en", 12);

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Read from disk at each use, and sorted by ordinal value because the file system promises no
    /// order; underscores thus come before small letters.
    /// </summary>
    private IEnumerable<string?> Files =>
        Directory.GetFileSystemEntries(_folder["Cache"]).Select(Path.GetFileName).Order(StringComparer.Ordinal);

    /// <summary>
    /// Leaves out the temp folder, which is there once Add has run and stays until the cache is
    /// opened again.
    /// </summary>
    private IEnumerable<string?> CachedFiles => Files.Where(name => name != "temp");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_newest_revision_is_found_again_by_its_file_name_and_older_ones_go_at_the_next_start()
    {
        var cache = Open();
        Add(cache, Chunk, "old");
        Add(cache, Chunk, "abc");
        // Eleven writes take the revision to two digits. Compared as text, 9 would beat 11, so
        // this fails unless revisions are compared as numbers.
        for (var move = 1; move <= 11; move++)
        {
            cache.WriteText(Save, $"move {move} ♠");
        }

        // Superseded files stay on disk while the cache is open; only the reopening below removes
        // them.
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
        // The first two lack the five fields of a cached name: a_b_c_d has just four. The third
        // has them all, with an empty version and revision 2, and its word null is read back as a
        // missing hash and language.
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
        // Leaves revisions 1 to 3 on disk, so the delete has to deal with the older two as well as
        // the newest.
        Array.ForEach(["move 1", "move 2", "move 3"], text => cache.WriteText(Save, text));

        if (byPredicate)
        {
            cache.DeleteWhen(entry => entry.Key == Save);
        }
        else
        {
            cache.Delete(Save);
        }

        // The key is already gone, and deleting a missing key is an error.
        Assert.Throws<InvalidOperationException>(() => cache.Delete(Save));
        // If an old revision had survived the delete, the reopened cache could take it for newer
        // than this text.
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
        // The text serves as both language and hash. The rows try climbing out of the folder, a
        // rooted path, reserved characters, the field separator, text that already looks escaped
        // and must not turn into a_b, and the word null, which must not become a missing value.
        var key = Chunk with { Lang = text };
        Add(Open(), key, text);

        Assert.Equal(text, Entry(Open(), key).Hash);
        // A single file directly in the folder shows that nothing was written to a subfolder, and
        // the pattern allows neither slash, backslash nor colon.
        Assert.Matches("^[A-Za-z0-9%._-]+$", Assert.Single(Files));
    }

    [Fact]
    public async Task An_entry_follows_its_key_only_while_the_hash_is_the_same()
    {
        var cache = Open();
        Add(cache, Chunk, "abc", "first");
        var entry = Entry(cache, Chunk);

        // Same key and hash, so the entry taken earlier reads the new revision's text.
        Add(cache, Chunk, "abc", "second");
        Assert.Equal("second", await ReadAsync(entry));

        Add(cache, Chunk, "other");
        await AssertUnreadable(entry, "The entry LocalFileCacheKey { Name = chunk_3.zip, Lang = en, Version = 12 } is outdated.");

        // A fresh entry is needed, since the first is already outdated and would not show what
        // deletion alone does.
        var current = Entry(cache, Chunk);
        cache.Delete(Chunk);
        await AssertUnreadable(
            current, "There is no entry with key LocalFileCacheKey { Name = chunk_3.zip, Lang = en, Version = 12 }");
    }

    [Fact]
    public void A_file_being_read_can_be_read_again_and_deleted_meanwhile()
    {
        var cache = Open();
        Add(cache, Chunk, "abc", "level");
        var entry = Entry(cache, Chunk);

        // Inside the outer read, the file is opened a second time and then deleted, and the outer
        // stream must still give its full text. Hence "level" twice, and no cached file once the
        // read is over.
        var text = entry.ExecuteReadOperation(stream =>
        {
            var again = entry.ReadText();
            cache.DeleteWhen(_ => true);
            return again + new StreamReader(stream).ReadToEnd();
        });

        Assert.Equal("levellevel", text);
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void Clearing_a_key_that_is_written_often_leaves_its_newest_file_alone()
    {
        var cache = Open();
        Add(cache, Chunk, "old");
        Add(cache, Chunk, "abc");
        Array.ForEach(["move 1", "move 2", "move 3"], text => cache.WriteText(Save, text));

        cache.DeleteSuperseded(Save);

        // Only revisions 1 and 2 of the given key go. The chunk's old revision stays, as it
        // belongs to another key.
        Assert.Equal(["___3_TriPeaks", "abc_en_12_2_chunk_3.zip", "old_en_12_1_chunk_3.zip"], CachedFiles);
        Assert.Equal("move 3", Entry(cache, Save).ReadText());
    }

    [Theory]
    [InlineData("no base folder", typeof(ArgumentException), "Provided {0} does not exist.")]
    [InlineData("a file in the way", typeof(InvalidOperationException), "Unable to create directory {0}")]
    public void A_cache_that_cannot_have_its_folder_says_which(string trouble, Type failure, string message)
    {
        var (baseFolder, named) = (_folder.Path, _folder["Cache"]);
        if (trouble == "no base folder")
        {
            (baseFolder, named) = (_folder["gone"], _folder["gone"]);
        }
        else
        {
            // A plain file takes the path where the cache wants its directory.
            File.WriteAllText(named, "");
        }

        var exception = Assert.Throws(failure, () => LocalFileCacheBuilder.Create(new RecordingLogger(), baseFolder, "Cache"));

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, message, named), exception.Message);
    }

    [Theory]
    [InlineData("utf-8", false)]
    [InlineData("utf-8", true)]
    [InlineData("utf-16", true)]
    [InlineData("utf-32", true)]
    public void Text_is_UTF8_unless_a_byte_order_mark_says_otherwise_and_its_stream_stays_open(string name, bool marked)
    {
        var encoding = Encoding.GetEncoding(name);
        // GetBytes never writes a byte order mark, so the preamble is put in front by hand for the
        // marked rows.
        byte[] bytes = [.. marked ? encoding.GetPreamble() : [], .. encoding.GetBytes("♠ level")];
        using var stream = new MemoryStream(bytes);

        Assert.Equal("♠ level", FileCacheStreamUtility.ReadAllText(stream));
        // Position throws on a closed stream, so this shows both that the stream is open and that
        // it was read to its end.
        Assert.Equal(bytes.Length, stream.Position);
    }

    /// <summary>
    /// The blocking and the async read must refuse with the same message.
    /// </summary>
    private static async Task AssertUnreadable(ILocalFileEntry entry, string message)
    {
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(entry.ReadText).Message);
        Assert.Equal(message, (await Assert.ThrowsAsync<InvalidOperationException>(() => ReadAsync(entry))).Message);
    }

    private static Task<string> ReadAsync(ILocalFileEntry entry) =>
        entry.ExecuteReadOperationAsync((stream, token) => new StreamReader(stream).ReadToEndAsync(token), default);

    private static void Add(ILocalFileCache cache, LocalFileCacheKey key, string hash, string text = "")
    {
        // Add takes the path of a finished file, not text, so the content is first written to a
        // path the cache hands out.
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
