using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Remote;
using Tavrin.Framework.Data;
using Tavrin.Platform;
using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Remote;

/// <summary>Runs of the game against the stand-in content host, over real sockets.</summary>
public sealed class RemoteArchiveTests : IAsyncLifetime
{
    /// <summary>
    /// The paths in the tests, such as data/Configuration and host/Configuration.zip, spell this
    /// value out and have to change with it.
    /// </summary>
    private const string Tag = "Configuration";

    private static readonly Uri Archive = new("content.zip", UriKind.Relative);

    /// <summary>The values must read, and hold a support address; the note is no document that the game knows.</summary>
    private static readonly DocumentSchema Schema = new DocumentSchema().Add<GameClientConfig>(HasSupportAddress);

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    /// <summary>
    /// Holds back what the provider posts to its synchronization context until Pump is called.
    /// </summary>
    private readonly TestMainThread _mainThread = new();
    private readonly HttpClientFactory _clients;
    private readonly StandInServer _server;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits after the constructor and before the test.
    /// </summary>
    private LoopbackServer _loopback = null!;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own folders, an
    /// empty log and these two archives.
    /// </summary>
    public RemoteArchiveTests()
    {
        _clients = new HttpClientFactoryBuilder(_log).Build();
        _server = new StandInServer(_folder["server"], _folder["host"], TimeProvider.System);
        WriteArchive("packaged", "shipped");
        Publish("first");
    }

    /// <summary>
    /// Sorted, since the file system promises no order and the tests compare whole lists.
    /// </summary>
    private string[] CachedFiles => [.. Directory.GetFiles(_folder["data/Configuration"]).Select(Path.GetFileName).Order()!];

    public async Task InitializeAsync() => _loopback = await LoopbackServer.StartAsync(_server);

    /// <summary>
    /// The folder goes last, after the server that was given paths in it has stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        _clients.Dispose();
        await _loopback.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_download_replaces_the_packaged_archive_and_the_next_run_only_asks_whether_it_has_changed()
    {
        using var run = await Start();
        List<DataRequestResult> changes = [];
        run.Changed += (_, change) => changes.Add(change.DataInfo);
        Assert.Equal((DataSourceTypes.Default, "shipped"), (run.DataSource, await Read(run)));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level >= LogLevel.Warning);

        var fetch = await run.FetchAsync(Archive, default);
        // The new text can be read as soon as the fetch returns, but the event waits on the main
        // thread: the list stays empty until Pump runs.
        Assert.Equal("first", await Read(run));
        Assert.Empty(changes);
        _mainThread.Pump();
        Assert.Equal($"ETag={fetch.ETag}, DataSource=Remote StatusCode=OK", Assert.Single(changes).ToString());

        using var next = await Start();
        Assert.Equal(HttpStatusCode.NotModified, (await next.FetchAsync(Archive, default)).StatusCode);
        // The first run had nothing from the host to name, so it sent no If-None-Match. The second
        // sends the stored ETag, with the quotes that the ETag property leaves out.
        Assert.Equal([null, $"\"{fetch.ETag}\""], _server.Requests.Select(request => request.Header("If-None-Match")));
        Assert.Equal((DataSourceTypes.Cache, "first"), (next.DataSource, await Read(next)));
    }

    [Fact]
    public async Task Without_auto_sync_a_newer_archive_is_indexed_at_once_but_waits_to_be_swapped_in()
    {
        await DownloadInEarlierRun();
        Publish("second");
        // A fixed ETag makes the cached file's name predictable: abc and the version tag v1 give
        // abcv1.zip.
        _server.Faults.Once("/", Fault.ETag("abc"));
        // Built without WithAutoSync, unlike the runs from Start, so a fetched archive waits for
        // Sync.
        using var run = await Builder().BuildAsync();

        await run.FetchAsync(Archive, default);
        Assert.Equal("first", await Read(run));
        var digest = SHA256.HashData(File.ReadAllBytes(_folder["data/Configuration/abcv1.zip"]));
        // The index already describes the archive that is still waiting: the tag's length 3, the
        // letters abc, then the digest's length 32 and the SHA-256 of the file on disk. That makes
        // 6 + 2 + 32 = 40 bytes.
        Assert.Equal([0x5A, 0, 3, 0x61, 0x62, 0x63, 1, 32, .. digest], File.ReadAllBytes(_folder["data/Configuration/.index"]));
        Assert.True(new FileInfo(_folder["data/Configuration/.index"]).IsReadOnly);

        // The first call swaps the waiting archive in; the second finds nothing left to swap. The
        // older archive's file is gone afterwards.
        Assert.Equal([true, false], [run.Sync(), run.Sync()]);
        Assert.Equal("second", await Read(run));
        Assert.Equal([".index", "abcv1.zip"], CachedFiles);
    }

    [Theory]
    [InlineData("500")]
    [InlineData("unreachable")]
    [InlineData("stall")]
    [InlineData("cut off")]
    [InlineData("garbage")]
    [InlineData("garbage under the good ETag")]
    [InlineData("empty archive")]
    public async Task A_bad_answer_fails_the_fetch_and_leaves_this_run_and_the_next_on_the_last_good_archive(string answer)
    {
        var goodETag = await DownloadInEarlierRun();
        Publish("second");
        using var run = await Start();
        using var patience = new CancellationTokenSource();
        // The fault stays for the whole test. The empty archive is a zip end record alone, 4
        // signature bytes and 18 zeros, which is well formed but has no entries. The default case
        // sends three junk bytes under the ETag of the cached archive, so a refusal that cleaned
        // up by ETag would delete the good file.
        _server.Faults.Always("/", answer switch
        {
            "500" => Fault.Status(HttpStatusCode.InternalServerError),
            "unreachable" => Fault.Unreachable,
            "stall" => Fault.Stall,
            "cut off" => Fault.CutOffBody,
            "garbage" => Fault.Garbage,
            "empty archive" => Body([.. "PK\x05\x06"u8, .. new byte[18]], "empty"),
            _ => Body([1, 2, 3], goodETag),
        });

        var fetch = run.FetchAsync(Archive, patience.Token);
        if (answer == "stall")
        {
            // The earlier run made the first request, so a count of two means that this one has
            // reached the server and the cancellation hits it in flight. The time limit makes a
            // lost request fail the test instead of hanging it.
            Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 2, TimeSpan.FromMinutes(1)));
            patience.Cancel();
        }

        var failure = await Record.ExceptionAsync(() => fetch);
        // IsType compares the exact type, so a cancellation must not come out wrapped as a failed
        // request.
        Assert.IsType(answer == "stall" ? typeof(TaskCanceledException) : typeof(HttpRequestException), failure);
        using var next = await Start();
        Assert.Equal(["first", "first"], [await Read(run), await Read(next)]);
        // A failed download must not leave its partial file behind.
        Assert.Empty(Directory.GetFiles(_folder["temp"]));
    }

    /// <summary>
    /// There is no earlier download here, so the run has no cached copy that a 304 could confirm,
    /// and that status counts as a refusal like the others.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.TooManyRequests)]
    [InlineData(HttpStatusCode.ServiceUnavailable)]
    [InlineData(HttpStatusCode.NotModified)]
    public async Task A_refusal_of_the_host_is_one_warning_that_gives_its_answer(HttpStatusCode status)
    {
        using var run = await Start();
        var logged = _log.Entries.Count;
        _server.Faults.Once("/", Fault.Status(status));

        await Assert.ThrowsAnyAsync<Exception>(() => run.FetchAsync(Archive, default));

        var warning = Assert.Single(_log.Entries.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal("FetchRefused", warning.EventId.Name);
        Assert.Contains(status.ToString(), warning.Message, StringComparison.Ordinal);
        Assert.Null(warning.Exception);
    }

    /// <summary>
    /// The rows are a climb out of the folder, an absolute path, and 400 characters, more than
    /// common file systems allow in one name.
    /// </summary>
    [Theory]
    [InlineData("../save", 1)]
    [InlineData("/tmp/a_b", 1)]
    [InlineData("long", 100)]
    public async Task A_hostile_ETag_touches_nothing_outside_the_cache_and_is_sent_back_unchanged(string part, int repeats)
    {
        var eTag = string.Concat(Enumerable.Repeat(part, repeats));
        _server.Faults.Once("/", Fault.ETag(eTag));
        await DownloadInEarlierRun();
        // Used as a file name, "../save" would have put a file beside the Configuration folder,
        // which has to be the only thing in data.
        Assert.Equal([_folder["data/Configuration"]], Directory.GetFileSystemEntries(_folder["data"]));

        using var next = await Start();
        Assert.Equal("first", await Read(next));
        await next.FetchAsync(Archive, default);

        // Request 0 belongs to the earlier run. The host can only recognise its own ETag, so it
        // must get the raw text back and not a form made fit for a file name.
        Assert.Equal($"\"{eTag}\"", _server.Requests[1].Header("If-None-Match"));
        Assert.Equal(2, CachedFiles.Length);
    }

    /// <summary>
    /// With a date the host can answer 304 to the last request; without one it sends the same bytes
    /// again, and the provider has to notice that they are not new.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_archive_without_an_ETag_replaces_the_older_one_and_then_does_not_replace_itself(bool dated)
    {
        var host = new PlainHost { LastModified = dated ? DateTimeOffset.UnixEpoch.AddYears(50) : null };
        await using var loopback = await LoopbackServer.StartAsync(host);
        host.Body = File.ReadAllBytes(_folder["host/Configuration.zip"]);
        await DownloadInEarlierRun(loopback);

        Publish("second");
        host.Body = File.ReadAllBytes(_folder["host/Configuration.zip"]);
        // Adding to a null date leaves it null, so the undated case stays undated.
        host.LastModified += TimeSpan.FromDays(1);
        // The block disposes of this run before the next one opens the same cache.
        using (var run = await Builder(loopback).WithAutoSync().BuildAsync())
        {
            Assert.Equal((DataSourceTypes.Cache, "first"), (run.DataSource, await Read(run)));
            await run.FetchAsync(Archive, default);
            Assert.Equal((DataSourceTypes.Remote, "second"), (run.DataSource, await Read(run)));
        }

        using var next = await Builder(loopback).WithAutoSync().BuildAsync();
        // The host sends no ETag, so this one comes from the provider. It names the cached file
        // and has to stay the same when the same bytes arrive again.
        var eTag = next.ETag;
        var fetch = await next.FetchAsync(Archive, default);

        Assert.Equal(dated ? HttpStatusCode.NotModified : HttpStatusCode.OK, fetch.StatusCode);
        Assert.Equal((DataSourceTypes.Cache, eTag, "second"), (next.DataSource, fetch.ETag, await Read(next)));
        Assert.Equal([".index", $"{eTag}v1.zip"], CachedFiles);
        // The provider's own ETag means nothing to the host and must not be sent to it.
        Assert.All(host.Requests, request => Assert.Null(request.IfNoneMatch));
        // Three requests: nothing to send at first, then the date of the first archive, then that
        // of the second.
        Assert.Equal(
            dated ? [null, host.LastModified - TimeSpan.FromDays(1), host.LastModified] : [null, null, null],
            host.Requests.Select(request => request.IfModifiedSince));
        // Logged once for each full answer: the dated case has two and then a 304, the undated
        // case has three.
        Assert.Equal(dated ? 2 : 3, _log.Entries.Count(entry => entry.EventId.Name == "NoETag"));
    }

    /// <summary>
    /// PlainHost answers 304 when the date it is sent is not older than its own. If the far date
    /// were sent back as it came, the second archive would look old and never arrive.
    /// </summary>
    [Fact]
    public async Task A_Last_Modified_in_the_future_is_kept_as_no_later_than_the_answer_so_a_change_still_arrives()
    {
        var host = new PlainHost { LastModified = new DateTimeOffset(2036, 1, 1, 0, 0, 0, TimeSpan.Zero) };
        await using var loopback = await LoopbackServer.StartAsync(host);
        host.Body = File.ReadAllBytes(_folder["host/Configuration.zip"]);
        await DownloadInEarlierRun(loopback);

        Publish("second");
        host.Body = File.ReadAllBytes(_folder["host/Configuration.zip"]);
        // One minute ahead is still later than the capped date that the client sends, even though
        // HTTP dates carry whole seconds only.
        host.LastModified = DateTimeOffset.UtcNow.AddMinutes(1);
        using var run = await Builder(loopback).WithAutoSync().BuildAsync();
        await run.FetchAsync(Archive, default);

        // The upper bound is the present time, so the far date itself would fail here.
        Assert.InRange(host.Requests[^1].IfModifiedSince!.Value, DateTimeOffset.UnixEpoch, DateTimeOffset.UtcNow);
        Assert.Equal("second", await Read(run));
    }

    [Theory]
    [InlineData("one entry claims a gigabyte")]
    [InlineData("one entry inflates far past its claim")]
    [InlineData("the entries claim too much together")]
    public async Task A_zip_bomb_is_refused_before_it_is_inflated_and_the_last_good_archive_stays(string bomb)
    {
        await DownloadInEarlierRun();
        var cached = CachedFiles;
        Publish("second");
        _server.Faults.Always("/", Body(ZipBomb(bomb), "bomb"));
        using var run = await Start();
        var logged = _log.Entries.Count;
        // This counts allocations of the whole process, the server's included, so the ceiling
        // below of 100 MiB leaves room for them while staying far under the gigabyte that the
        // first row claims.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        await Assert.ThrowsAsync<HttpRequestException>(() => run.FetchAsync(Archive, default));
        Assert.Equal("first", await Read(run));

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 100 << 20);
        Assert.Equal("ZipCorrupted", _log.Entries.Skip(logged).Single(entry => entry.Level >= LogLevel.Warning).EventId.Name);
        // Neither the archive nor the index may be replaced by the refused download.
        Assert.Equal(cached, CachedFiles);
        Assert.Empty(Directory.GetFiles(_folder["temp"]));
        using var next = await Start();
        Assert.Equal((DataSourceTypes.Cache, "first"), (next.DataSource, await Read(next)));
    }

    /// <summary>
    /// The old index is one that ends after the ETag and so holds no digest. The rows cover damage
    /// found with a digest, damage found without one, and a sound archive that just lacks its
    /// digest.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public async Task A_cached_archive_that_changed_on_disk_is_removed_and_fetched_again_with_one_warning(
        bool damaged, bool oldIndex)
    {
        _server.Faults.Once("/", Fault.ETag("abc"));
        await DownloadInEarlierRun();
        var (archive, index) = (_folder["data/Configuration/abcv1.zip"], _folder["data/Configuration/.index"]);
        if (oldIndex)
        {
            // The provider leaves the index read-only, and writing to it would fail without this.
            new FileInfo(index).IsReadOnly = false;
            File.WriteAllBytes(index, [0x5A, 0, 3, .. "abc"u8]);
        }

        if (damaged)
        {
            FlipByteInsideTheEntry(archive);
        }

        var logged = _log.Entries.Count;
        using var run = await Start();

        var warnings = _log.Entries.Skip(logged).Where(entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(damaged ? ["ZipCorrupted"] : [], warnings.Select(entry => entry.EventId.Name));
        Assert.Equal((damaged ? "shipped" : "first", !damaged), (await Read(run), File.Exists(archive)));
        var indexed = File.ReadAllBytes(index);
        Assert.Equal([0x5A, 0, 3, .. "abc"u8], indexed[..6]);
        // A sound archive under an old index gets its digest added at the start, which takes the
        // index from 6 to 40 bytes. With damage, the index stays as it was: 6 bytes if old,
        // otherwise 40.
        Assert.Equal(damaged && oldIndex ? 6 : 6 + 2 + SHA256.HashSizeInBytes, indexed.Length);
        _server.Faults.Once("/", Fault.ETag("abc"));
        await run.FetchAsync(Archive, default);
        // Once the damaged file is gone its ETag must not be sent, since a 304 would leave the run
        // with nothing to read. The sound archive is still asked about by its tag.
        Assert.Equal(damaged ? null : "\"abc\"", _server.Requests[^1].Header("If-None-Match"));
        Assert.Equal("first", await Read(run));

        using var next = await Start();
        Assert.Equal((DataSourceTypes.Cache, "first"), (next.DataSource, await Read(next)));
    }

    /// <summary>
    /// A sound index begins with Z, which is 0x5A, and a zero. The rows change either byte, cut the
    /// index short, name an archive that is not there, and empty or overwrite the archive itself.
    /// The characters are all ASCII, so each is written as one byte.
    /// </summary>
    [Theory]
    [InlineData(".index", "X\0\u0003abc", null)]
    [InlineData(".index", "Z\u0001\u0003abc", null)]
    [InlineData(".index", "Z\0", "CacheReadError")]
    [InlineData(".index", "Z\0\u0004gone", null)]
    [InlineData("abcv1.zip", "", null)]
    [InlineData("abcv1.zip", "no archive", "ZipCorrupted")]
    public async Task A_damaged_cache_gives_way_to_the_packaged_archive_until_the_next_fetch(
        string file, string content, string? warning)
    {
        _server.Faults.Once("/", Fault.ETag("abc"));
        await DownloadInEarlierRun();
        var path = _folder["data/Configuration/" + file];
        new FileInfo(path).IsReadOnly = false;
        File.WriteAllText(path, content);
        var logged = _log.Entries.Count;

        using var run = await Start();

        Assert.Equal("shipped", await Read(run));
        // SingleOrDefault throws on a second warning and gives null for none, so this checks the
        // count as well as the name.
        Assert.Equal(warning, _log.Entries.Skip(logged).SingleOrDefault(entry => entry.Level >= LogLevel.Warning)?.EventId.Name);
        // A bad index is left in place, while a bad archive is deleted.
        Assert.Equal(file == ".index", File.Exists(path));
        await run.FetchAsync(Archive, default);
        Assert.Equal("first", await Read(run));
    }

    [Fact]
    public async Task With_no_archive_at_all_it_starts_empty_and_a_fetch_fills_it()
    {
        // The cache is empty too, so the provider has no source left to fall back on.
        File.WriteAllText(_folder["packaged/Configuration.zip"], "no archive");
        using var run = await Start();
        Assert.Equal("No data is loaded.", (await Assert.ThrowsAsync<InvalidOperationException>(() => Read(run))).Message);

        // A 304 has no copy to confirm here and fails the fetch. The fault is used up by that
        // request, so the next fetch gets the real archive.
        _server.Faults.Once("/", Fault.Status(HttpStatusCode.NotModified));
        await Assert.ThrowsAsync<InvalidOperationException>(() => run.FetchAsync(Archive, default));
        await run.FetchAsync(Archive, default);

        Assert.Equal("first", await Read(run));
    }

    /// <summary>
    /// The rows are a wrong root, a null document, values of the wrong shape, and a document that
    /// parses but fails HasSupportAddress because its address is empty.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("""{"values":{"support_email":"x"}}""")]
    [InlineData("""{"values":["support_email",""]}""")]
    public async Task An_archive_whose_known_document_does_not_read_is_refused_with_one_warning_naming_it(string values)
    {
        WriteArchive("packaged", Values("shipped"));
        Publish(Values("first"));
        await DownloadInEarlierRun(Schema);
        // The note is readable and differs from the published one, which is empty. The last
        // assertion uses it to show that no part of the refused archive got through.
        WriteArchive("host", values, note: "second");
        using var run = await Builder().WithDocumentSchema(Schema).WithAutoSync().BuildAsync();
        var logged = _log.Entries.Count;

        await Assert.ThrowsAsync<HttpRequestException>(() => run.FetchAsync(Archive, default));

        var warning = Assert.Single(_log.Entries.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal("DocumentRefused", warning.EventId.Name);
        Assert.Contains("document gc does not read", warning.Message, StringComparison.Ordinal);
        Assert.Null(warning.Exception);
        using var next = await Builder().WithDocumentSchema(Schema).BuildAsync();
        Assert.Equal(["first", "first"], [await Address(run), await Address(next)]);
        Assert.Equal("", await next.GetDataAsync<string>("note"));
    }

    /// <summary>
    /// An archive that an earlier build stored without these checks is read through once: one that fails them is refused for
    /// the packaged one with one warning, as is one that lacks a document that the packaged one holds; one that passes is
    /// stored with them, and opened on its digest from then on.
    /// </summary>
    [Theory]
    [InlineData("""{"values":[]}""", false)]
    [InlineData(null, false)]
    [InlineData("""{"values":["support_email","cached"]}""", true)]
    public async Task A_cached_archive_is_held_once_to_the_checks_that_it_has_not_passed(string? values, bool taken)
    {
        // Adding a type checks the document if it is there; Require is what refuses an archive
        // without it, as in the row with null values.
        var schema = new DocumentSchema().Add<GameClientConfig>(HasSupportAddress).Require(() => ["gc"]);
        WriteArchive("packaged", Values("shipped"), note: "shipped");
        WriteArchive("host", values, note: "cached");
        _server.Faults.Once("/", Fault.ETag("abc"));
        // This run has an empty schema, so it stores an archive that nothing has checked against
        // the one above.
        await DownloadInEarlierRun();
        var index = _folder["data/Configuration/.index"];
        var stored = File.ReadAllBytes(index);
        var logged = _log.Entries.Count;

        using var run = await Builder().WithDocumentSchema(schema).BuildAsync();

        var warnings = _log.Entries.Skip(logged).Where(entry => entry.Level >= LogLevel.Warning).ToArray();
        Assert.Equal(taken ? [] : ["DocumentRefused"], warnings.Select(entry => entry.EventId.Name));
        Assert.All(warnings, warning => Assert.Contains("document gc ", warning.Message, StringComparison.Ordinal));
        Assert.Equal(taken ? DataSourceTypes.Cache : DataSourceTypes.Default, run.DataSource);
        // Both documents must come from the same archive: falling back for gc while keeping the
        // cached note would mix two versions.
        string[] read = [await Address(run), await run.GetDataAsync<string>("note")];
        Assert.Equal(taken ? ["cached", "cached"] : ["shipped", "shipped"], read);
        Assert.Equal(taken, CachedFiles.Contains("abcv1.zip"));
        if (taken)
        {
            var rechecked = File.ReadAllBytes(index);
            // The record of the passed checks is appended, so the bytes stored before remain the
            // start of the index.
            Assert.Equal(stored, rechecked[..stored.Length]);
            Assert.True(rechecked.Length > stored.Length);
            using var next = await Builder().WithDocumentSchema(schema).BuildAsync();
            // An index that did not change shows that the next run had no check to add.
            Assert.Equal(rechecked, File.ReadAllBytes(index));
        }
    }

    /// <summary>
    /// The provider is built to expect the .json extension, so only gc.json counts as the document
    /// gc. The content would read well; the name alone is wrong.
    /// </summary>
    [Theory]
    [InlineData("gc.txt")]
    [InlineData("gc")]
    public async Task An_archive_that_holds_a_required_document_only_under_another_name_is_refused(string entry)
    {
        var schema = new DocumentSchema().Add<GameClientConfig>().Require(() => ["gc"]);
        WriteArchive("packaged", Values("shipped"));
        Publish(Values("first"));
        await DownloadInEarlierRun(schema);
        Directory.CreateDirectory(_folder["host"]);
        // File.Create empties the published archive first. The block matters, because the zip's
        // directory is written when the archive is disposed, and that has to happen before the
        // fetch.
        using (var archive = new ZipArchive(File.Create(_folder["host/Configuration.zip"]), ZipArchiveMode.Create))
        {
            using var writer = new StreamWriter(archive.CreateEntry(entry).Open());
            writer.Write(Values("second"));
        }

        using var run = await Builder().WithDocumentSchema(schema).WithAutoSync().BuildAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => run.FetchAsync(Archive, default));
        Assert.Equal("first", await Address(run));
    }

    [Fact]
    public async Task A_read_ends_when_its_caller_gives_up()
    {
        using var run = await Start();
        var cancelled = new CancellationToken(canceled: true);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run.GetDataAsync<string>("gc", cancelled));
        // With the cache of entries on, the cancelled read must not leave a broken entry behind
        // for the same document.
        Assert.Equal("shipped", await Read(run));
    }

    /// <summary>
    /// Asking for a string gives the raw text of gc.json, so tests without a schema can use plain
    /// words that are not JSON.
    /// </summary>
    private static Task<string> Read(RemoteZipArchiveDataProvider provider) => provider.GetDataAsync<string>("gc");

    /// <summary>
    /// Signals a refusal by throwing. The list needs the name first and a text that is neither null
    /// nor empty second; more items may follow.
    /// </summary>
    private static void HasSupportAddress(GameClientConfig values)
    {
        if (values.Values is not ["support_email", { Length: > 0 }, ..])
        {
            throw new InvalidDataException("No support address.");
        }
    }

    /// <summary>The support address of the values in use.</summary>
    private static async Task<string> Address(RemoteZipArchiveDataProvider provider) =>
        (await provider.GetDataAsync<GameClientConfig>("gc")).Values[1] ?? "";

    /// <summary>
    /// The address goes in unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string Values(string address) => $$"""{"values":["support_email","{{address}}"]}""";

    /// <summary>
    /// Swaps the body and ETag of the server's own answer and leaves its status alone. Callers pass
    /// the tag bare, and the quotes that the header type demands are added here.
    /// </summary>
    private static Fault Body(byte[] body, string? eTag) => Fault.Altered(response =>
    {
        response.Content = new ByteArrayContent(body);
        response.Headers.ETag = new($"\"{eTag}\"");
    });

    private RemoteZipArchiveDataProviderBuilder Builder(LoopbackServer? host = null) =>
        new RemoteZipArchiveDataProviderBuilder(_log, _clients, Tag)
        .WithBaseUri($"{(host ?? _loopback).Address}Configs/v1")
        .WithFileCache(_folder["data"], TimeSpan.FromDays(3), compactInterval: null)
        .WithTempDirectory(_folder["temp"])
        .WithBundledFilesFallback(new AppDirectories(_folder["data"], _folder["temp"], _folder["packaged"]))
        .WithJsonDataDeserializer(expectJsonExtension: true)
        .WithZipEntriesCacheEnabled()
        .WithVersionTag("v1")
        .WithSynchronizationContext(_mainThread);

    private Task<RemoteZipArchiveDataProvider> Start() => Builder().WithAutoSync().BuildAsync();

    /// <summary>
    /// An empty schema asks nothing of the documents, so archives with plain words are accepted.
    /// </summary>
    private async Task<string?> DownloadInEarlierRun(LoopbackServer? host = null) => await DownloadInEarlierRun(new(), host);

    private async Task<string?> DownloadInEarlierRun(DocumentSchema schema, LoopbackServer? host = null)
    {
        // Disposed on return, so the caller finds the cache as a finished run leaves it.
        using var run = await Builder(host).WithDocumentSchema(schema).WithAutoSync().BuildAsync();
        return (await run.FetchAsync(Archive, default)).ETag;
    }

    /// <summary>A small archive whose directory lies about its sizes, or whose entry really unpacks to far too much.</summary>
    private static byte[] ZipBomb(string kind)
    {
        var bytes = new MemoryStream();
        // The stream stays open because its bytes are read after the archive is disposed, which is
        // when the central directory is written.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entries = kind == "the entries claim too much together" ? 5 : 1;
            for (var index = 0; index < entries; index++)
            {
                using var entry = archive.CreateEntry($"e{index}.json").Open();
                // 32 MiB of zeros shrink to very little, so the download stays small. The other
                // kinds hold one real byte and only claim more.
                entry.Write(new byte[kind == "one entry inflates far past its claim" ? 32 << 20 : 1]);
            }
        }

        var zip = bytes.ToArray();
        // 1 GiB for one entry, 100 bytes for an entry that holds 32 MiB, or 4 MiB for each of five
        // entries, 20 MiB together.
        var claim = kind switch
        {
            "one entry claims a gigabyte" => 1u << 30,
            "one entry inflates far past its claim" => 100u,
            _ => 4u << 20,
        };
        for (var offset = 0; offset < zip.Length - 4; offset++)
        {
            // The uncompressed size in each local header and in each entry of the central directory.
            if (zip.AsSpan(offset, 4).SequenceEqual("PK\u0003\u0004"u8))
            {
                // Both copies of the size have to tell the same lie, or a reader could notice the
                // mismatch instead of the claim. The field sits two bytes later in the central
                // directory, whose entries have one more two-byte field before it.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(offset + 22), claim);
            }
            else if (zip.AsSpan(offset, 4).SequenceEqual("PK\u0001\u0002"u8))
            {
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(offset + 24), claim);
            }
        }

        return zip;
    }

    /// <summary>Eight bits of the entry's data, neither its size nor the directory: what a bad sector does.</summary>
    private static void FlipByteInsideTheEntry(string path)
    {
        // Works on the first entry, whose local header starts at byte 0: 30 fixed bytes, then the
        // name and the extra field, then the data. With a 7-byte name, no extra field and 7
        // compressed bytes, the byte changed is 30 + 7 + 3 = 40.
        var zip = File.ReadAllBytes(path);
        var name = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(26));
        var header = name + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(28));
        var compressed = BinaryPrimitives.ReadInt32LittleEndian(zip.AsSpan(18));
        // XOR with 0xFF inverts every bit, so the byte is sure to change and the file keeps its
        // length.
        zip[30 + header + (compressed / 2)] ^= 0xFF;
        File.WriteAllBytes(path, zip);
    }

    private void Publish(string document) => WriteArchive("host", document);

    /// <param name="document">Null leaves the values out.</param>
    private void WriteArchive(string folder, string? document, string note = "")
    {
        Directory.CreateDirectory(_folder[folder]);
        // Replaces an archive that is already there. The file is complete only when the method
        // returns and the archive is disposed.
        using var archive = new ZipArchive(File.Create(_folder[$"{folder}/Configuration.zip"]), ZipArchiveMode.Create);
        // gc.json comes first, which FlipByteInsideTheEntry relies on to hit its data.
        foreach (var (name, text) in (ReadOnlySpan<(string, string?)>)[("gc.json", document), ("note.json", note)])
        {
            if (text is null)
            {
                continue;
            }

            // Closed at the end of each turn, since a zip being created allows one open entry at a
            // time.
            using var entry = new StreamWriter(archive.CreateEntry(name).Open());
            entry.Write(text);
        }
    }

    /// <summary>A host that keeps no ETags, as a plain file server does; with a date it answers 304 by the date.</summary>
    private sealed class PlainHost : HttpMessageHandler
    {
        public byte[] Body { get; set; } = [];

        public DateTimeOffset? LastModified { get; set; }

        public List<(string? IfNoneMatch, DateTimeOffset? IfModifiedSince)> Requests { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var since = request.Headers.IfModifiedSince;
            // Requests arrive on the server's threads, so adding to the list is guarded.
            lock (Requests)
            {
                Requests.Add((request.Headers.IfNoneMatch.FirstOrDefault()?.Tag, since));
            }

            // Comparing with a null date gives false, so a host without a date always sends the
            // full body.
            if (since is not null && since >= LastModified)
            {
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotModified));
            }

            var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Body) };
            // A null date leaves the header out of the answer.
            response.Content.Headers.LastModified = LastModified;
            return Task.FromResult(response);
        }
    }
}
