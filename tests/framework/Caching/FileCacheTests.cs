/*
 * Checks the file cache in a temporary folder: how keys become file names, how a new file replaces
 * an old one, and when compaction deletes files. Age is measured on a fake clock that the tests
 * advance, against a limit of three days without use. Put goes through the cache, while
 * PutDownload writes straight into its temporary directory.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Caching;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Caching;

public sealed class FileCacheTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly RecordingLogger _log = new();

    /// <summary>
    /// Among these are nul.png, a device name on Windows, c:stream, where the colon marks a drive
    /// or stream, and 200 letters that take 400 bytes in UTF-8, past the 255 that Linux file
    /// systems commonly allow.
    /// </summary>
    public static TheoryData<string> UnsafeKeys =>
        ["../victim", "..\\victim", "/victim", "..", ".tmp", "W/\"etag\".zip", "c:stream", "nul.png", "a\0b", new('я', 200)];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("scheme://a/b/c.png?v=1", "a_b_c.png")]
    [InlineData("x:/path/file name.png/?q", "path_file-name.png")]
    [InlineData("plain%20a=b", "plain%20a=b")]
    [InlineData("://?!", null)]
    [InlineData("a?b:c", null)]
    [InlineData("a\tb", null)]
    public void A_key_is_made_of_an_address_without_its_scheme_and_query(string text, string? key)
    {
        // Inner slashes become underscores and spaces hyphens, while outer slashes go:
        // x:/path/file name.png/?q leaves path_file-name.png.
        Assert.Equal(key is not null, FileCache.TryGetKeyForString(text, out var made));
        Assert.Equal(key, made);
    }

    [Theory]
    [MemberData(nameof(UnsafeKeys))]
    public void A_key_that_is_no_plain_file_name_works_and_stays_inside_the_cache(string key)
    {
        var cache = CreateCache();
        // The victim lies beside the cache folder, where ../victim would lead, so its text shows
        // whether Set or Remove reached outside.
        File.WriteAllText(_folder["victim"], "safe");
        Assert.False(cache.Contains(key));

        var file = Put(cache, key, "cached");

        Assert.Equal(_folder["cache"], file.DirectoryName);
        Assert.Matches("^~[0-9a-f]+$", file.Name);
        Assert.Equal("cached", File.ReadAllText(cache.GetFile(key).FullName));
        cache.Remove(key);
        Assert.False(cache.Contains(key));
        Assert.Equal("safe", File.ReadAllText(_folder["victim"]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_file_replaces_the_old_one_of_its_key(bool move)
    {
        var cache = CreateCache();
        Put(cache, "a.zip", "old");

        Put(cache, "a.zip", "new", move);

        Assert.Equal("new", File.ReadAllText(_folder["cache/a.zip"]));
        Assert.Equal(!move, File.Exists(_folder["source"]));
    }

    [Fact]
    public async Task Compaction_deletes_unused_files_and_the_downloads_of_earlier_runs()
    {
        var cache = CreateCache();
        Put(cache, "unused");
        Put(cache, "read");
        Put(cache, "locked").IsReadOnly = true;
        PutDownload(cache, "earlier", -Day);
        PutDownload(cache, "running", TimeSpan.Zero);
        // By day 4 unused has gone 4 days without a read and is deleted, while read was used on
        // day 2. locked is just as old but read-only, and running is kept because its time is not
        // before the cache was made.
        _clock.Advance(2 * Day);
        cache.GetFile("read");
        _clock.Advance(2 * Day);

        // A cancelled compaction ends without an exception and deletes nothing: three entries and
        // two downloads remain.
        await cache.CompactAsync(new CancellationToken(canceled: true));
        Assert.Equal(5, Files().Length);
        await cache.CompactAsync();

        Assert.Equal(["locked", "read", "running"], Files());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public async Task A_compaction_asked_for_while_one_runs_does_nothing()
    {
        var cache = CreateCache();
        Put(cache, "a");
        var gate = new ManualResetEventSlim();

        // The predicate blocks until the gate opens and then answers false, so this run deletes
        // nothing. The call must return while the predicate still waits, or the second one would
        // not overlap it.
        var running = cache.CompactAsync(_ => gate.Wait(TimeSpan.FromMinutes(1)) && false);
        var skipped = cache.CompactAsync(_ => true);
        gate.Set();
        await running;

        Assert.True(skipped.IsCompletedSuccessfully);
        Assert.Equal(["a"], Files());
        await cache.CompactAsync(_ => true);
        Assert.Empty(Files());
    }

    [Fact]
    public async Task Adding_files_compacts_at_once_and_then_once_per_interval()
    {
        var cache = CreateCache(compactInterval: 10 * Day);
        PutDownload(cache, "earlier", -Day);

        // Day 0 compacts at once and removes earlier. On day 9 a is overdue but the 10-day
        // interval is not over; on day 10 it goes.
        Assert.Equal(["a"], await AddAfter(TimeSpan.Zero, "a"));
        Assert.Equal(["a", "b"], await AddAfter(9 * Day, "b"));
        Assert.Equal(["b", "c"], await AddAfter(Day, "c"));

        async Task<string[]> AddAfter(TimeSpan time, string key)
        {
            _clock.Advance(time);
            Put(cache, key);
            await cache.AutomaticCompaction;
            return Files();
        }
    }

    private FileCache CreateCache(TimeSpan? compactInterval = null) =>
        new(_log, _folder["cache"], 3 * Day, compactInterval, _clock);

    private FileInfo Put(FileCache cache, string key, string text = "", bool move = true)
    {
        File.WriteAllText(_folder["source"], text);
        return cache.Set(key, new FileInfo(_folder["source"]), move);
    }

    private void PutDownload(FileCache cache, string name, TimeSpan fromNow)
    {
        cache.GetTempDirectory().Create();
        var path = Path.Combine(cache.GetTempDirectory().FullName, name);
        File.WriteAllText(path, "");
        // Stamped from the fake clock, since the file system would have written real time.
        File.SetLastAccessTimeUtc(path, _clock.GetUtcNow().UtcDateTime + fromNow);
    }

    private string[] Files() =>
        [.. new DirectoryInfo(_folder["cache"]).GetFiles("*", SearchOption.AllDirectories).Select(file => file.Name).Order()];
}
