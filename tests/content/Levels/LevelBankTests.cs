using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Framework.Queues;
using Tavrin.Packer;
using Tavrin.Platform;
using Tavrin.Server;
using Tavrin.Solitaire.Rules.Core;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Levels;

/// <summary>
/// A bank of 100 levels in chunks of 10 that loops from level 50, fetched over real sockets through the app's three queues. A
/// level's hand tells where it came from: it is the level's number plus that of the edition.
/// </summary>
public sealed class LevelBankTests : IAsyncLifetime
{
    /// <summary>
    /// The editions lie further apart than a bank has levels, so a hand can be split in one way
    /// only: 2095 is level 95 of the served edition, 1071 is level 71 of the shipped one.
    /// </summary>
    private const int Shipped = 1000;
    private const int Served = 2000;
    private const int ServedLater = 3000;

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly WatchedClock _watchedClock;
    private readonly RecordingLogger _log = new();
    private readonly StandInServer _server;
    private readonly AsyncActionQueue[] _queues;
    private readonly List<string> _queued = [];
    private readonly HttpClientFactory _clients;
    private LoopbackServer _host = null!;
    private ILevelBank _bank = null!;

    /// <summary>What a request throws once it has been cancelled; by default the handler's own failure.</summary>
    private Exception? _failureWhenCancelled;

    public LevelBankTests()
    {
        _watchedClock = new WatchedClock(_clock);
        // The server runs on the system's time while the bank gets the fake clock, so advancing
        // the clock moves the bank's pauses and not the server.
        _server = new StandInServer(_folder["state"], _folder["served"], TimeProvider.System);
        string[] names = ["Foreground", "Background", "LargeContent"];
        // The queues get 3, 2 and 1 slots in the order of the names. That order must also match
        // the three arguments of UseRequestQueue below, or the recorded names would belong to the
        // wrong queues.
        _queues = [.. names.Zip([3, 2, 1], (name, slots) => new AsyncActionQueue(_log, name) { ConcurrencyLevel = slots })];
        Array.ForEach(_queues, queue => queue.Start());
        var queues = names.Zip(_queues, (name, queue) => new RecordingQueue(name, queue, _queued)).ToArray();
        // The failure is passed as a function because a test sets the field only after this
        // constructor has built the client. The proxy is turned off so that a machine's own
        // settings cannot divert the loopback requests.
        _clients = new HttpClientFactoryBuilder(_log)
            .UseMessageHandler(new FailingWhenCancelled(new SocketsHttpHandler { UseProxy = false }, () => _failureWhenCancelled))
            .UseRequestQueue(new(queues[0], queues[1], queues[2]))
            .Build();
    }

    /// <summary>
    /// Only the last segment of the address, such as chunk_10.zip, in the order in which the server
    /// lists its requests.
    /// </summary>
    private IEnumerable<string> Requested => _server.Requests.Select(request => request.Uri.Segments[^1]);

    /// <summary>
    /// GetFiles throws when the folder does not exist, so a test that expects an empty cache still
    /// needs the bank to have made the folder.
    /// </summary>
    private string[] CachedFiles => Directory.GetFiles(_folder["data/Banks"]);

    /// <summary>
    /// The host comes first because Restart needs its address, and both editions are packed before
    /// the bank that uses them is built.
    /// </summary>
    public async Task InitializeAsync()
    {
        _host = await LoopbackServer.StartAsync(_server);
        Publish("packaged", Shipped);
        Publish("served", Served);
        Restart();
    }

    /// <summary>
    /// The bank goes first, so that its downloads are called off while the clients, queues and host
    /// they use still exist. The folder goes last, once nothing writes to it.
    /// </summary>
    public async Task DisposeAsync()
    {
        _bank.Dispose();
        _clients.Dispose();
        Array.ForEach(_queues, queue => queue.Dispose());
        await _host.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task Level_95_fetches_its_chunk_first_and_then_those_round_the_loop()
    {
        await Ensure(95);

        // Level 95 lies in chunk 10 (91 to 100). After level 100 the bank goes back to level 50,
        // the last level of chunk 5, so chunks 5, 6 and 7 follow. The priority falls with the
        // distance, from u=2 to u=6, in step with the queue that each request waits in.
        Assert.Equal(
            ["params.json u=2", "chunk_10.zip u=2", "chunk_5.zip u=3", "chunk_6.zip u=6", "chunk_7.zip u=6"],
            _server.Requests.Select(request =>
                $"{request.Uri.AbsolutePath.Replace("/Banks/v1/any/", "")} {request.Header("Priority")}"));
        Assert.Equal(
            ["Foreground params.json", "Foreground chunk_10.zip", "Background chunk_5.zip", "LargeContent chunk_6.zip",
                "LargeContent chunk_7.zip"],
            _queued);
        // Level 101 is the first past the end and wraps to 50, in the downloaded chunk 5. Level 71
        // is in chunk 8, which was not fetched, so the shipped edition answers.
        Assert.Equal((Served + 95, Served + 50, Shipped + 71), (await HandOf(95), await HandOf(101), await HandOf(71)));
    }

    [Fact]
    public async Task Chunks_are_revalidated_once_a_run_and_an_unchanged_one_is_not_sent_again()
    {
        await Ensure(95);
        var files = CachedFiles;
        // Level 96 shares chunk 10 with 95, so the same run of the bank has nothing left to ask
        // and the count stays at the parameters and four chunks.
        await Ensure(96);
        Assert.Equal(5, Requested.Count());

        Restart();
        await Ensure(95);

        // Ten is five requests for each of the two runs, so the first run also sends a tag,
        // although nothing had been downloaded by then. The four unchanged answers are those for
        // the chunks of the second run.
        Assert.Equal(10, _server.Requests.Count(request => request.Header("If-None-Match") is not null));
        Assert.Equal(4, _log.Entries.Count(entry => entry.Message.Contains("with result NotModified")));
        Assert.Equal(files, CachedFiles);
    }

    [Fact]
    public async Task What_ships_with_the_game_is_not_downloaded()
    {
        // Packs the served files from the same edition as the packaged ones, so that their
        // contents match. The bank still asks about all five files but finds nothing to store.
        Publish("served", Shipped);

        await Ensure(1);

        Assert.Equal(5, Requested.Count());
        Assert.Empty(CachedFiles);
    }

    [Theory]
    [InlineData("500")]
    [InlineData("cut off")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("stall")]
    [InlineData("unreachable")]
    [InlineData("damaged records")]
    public async Task A_bad_answer_leaves_the_last_good_levels_in_place(string failure)
    {
        await Ensure(95);
        Publish("served", ServedLater);
        // Damage to the records is limited to the chunks, so that the parameters still read and
        // the bank gets as far as the chunk itself.
        _server.Faults.Always(failure == "damaged records" ? "chunk" : "/", failure switch
        {
            "500" => Fault.Status(HttpStatusCode.InternalServerError),
            "cut off" => Fault.CutOffBody,
            "garbage" => Fault.Garbage,
            "empty" => Fault.Altered(answer =>
                (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new StringContent("{}"))),
            "unreachable" => Fault.Unreachable,
            // The tables read, and so does the records' directory, but not one record matches its CRC: only reading the
            // chunk through finds that.
            "damaged records" => Fault.Altered(answer => answer.Content = new ByteArrayContent(
                WithDamagedRecords(answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult()))),
            _ => Fault.Stall,
        });

        Restart();
        var update = Ensure(95);
        // A stalled answer never completes the update, so that case waits only for the sixth
        // request: five from the first run and the first of the second.
        await (failure == "stall" ? UntilRequested(6) : update);

        Assert.Equal(Served + 95, await HandOf(95));
        // Reading again from a new bank shows that the good files also survived on disk, and not
        // just in the memory of the bank that met the failure.
        Restart();
        Assert.Equal(Served + 95, await HandOf(95));
    }

    [Fact]
    public async Task A_hostile_ETag_stays_inside_the_cache_and_survives_a_restart()
    {
        // The tag holds path separators and an underscore, and the names of cached files end in an
        // underscore and the chunk's name. The tag may neither lead out of the folder nor confuse
        // the reading of the name after a restart.
        _server.Faults.Always("/", Fault.ETag("../../../x_1"));

        await Ensure(95);
        Restart();

        Assert.Equal(Served + 95, await HandOf(95));
        // The search goes through the whole data folder, so a file written above or beside Banks
        // would make the two lists differ.
        Assert.Equal(CachedFiles, Directory.GetFiles(_folder["data"], "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(HttpStatusCode.ServiceUnavailable, 11)]
    [InlineData(HttpStatusCode.NotFound, 1)]
    [InlineData(HttpStatusCode.Forbidden, 1)]
    public async Task A_missing_level_is_tried_ten_more_times_ten_seconds_apart_unless_the_server_refuses_it(
        HttpStatusCode status, int attempts)
    {
        GrowServedBank();
        _server.Faults.Always("chunk", Fault.Status(status));
        // Holding the parameters keeps the run open until the second call has joined it. Both
        // levels lie in chunk 11, which only the server has, so neither caller can fall back on a
        // shipped level.
        var release = new TaskCompletionSource();
        _server.Faults.Once("params", Fault.HeldUntil(release.Task));
        Task[] waiting = [Ensure(105), Ensure(104)];
        release.SetResult();

        for (var retry = 1; retry < attempts; retry++)
        {
            // The clock may move only after the pause's timer is set, or the advance would be lost
            // and the retry would not come. The second condition ends the wait when a retry comes
            // too early, and the count below then fails at once. In round 1 that count is 2: the
            // parameters and one try at the chunk.
            await Until(() => _watchedClock.Pauses == retry || Requested.Count() > retry + 1);
            Assert.Equal(retry + 1, Requested.Count());
            _clock.Advance(TimeSpan.FromSeconds(10));
            await UntilRequested(retry + 2);
        }

        // The caller who joined the run learns of its failure as the one who started it.
        foreach (var update in waiting)
        {
            var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => update);
            Assert.Equal("The UpdateChunk failed.", failure.Message);
        }

        Assert.False(_bank.ChunksDownloadInProgress);
        Assert.Equal(["params.json", .. Enumerable.Repeat("chunk_11.zip", attempts)], Requested);

        // Each refusal is one line that carries the host's answer, and no error: the game did nothing wrong. A refused access is
        // the host's to grant, and only noted.
        Assert.Empty(_log.Errors);
        // Keeps one line for each refused request by leaving out the messages that begin with
        // "Chunk ", which also name the file.
        var lines = _log.Entries
            .Where(entry => entry.Level >= LogLevel.Information && entry.Message.Contains("chunk_11", StringComparison.Ordinal)
                && !entry.Message.StartsWith("Chunk ", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(attempts, lines.Count);
        var level = status == HttpStatusCode.Forbidden ? LogLevel.Information : LogLevel.Warning;
        Assert.All(lines, line => Assert.Equal(level, line.Level));
        Assert.All(lines, line =>
            Assert.Contains($"chunk_11.zip: {status}", line.Exception?.Message ?? line.Message, StringComparison.Ordinal));
        Assert.Equal(
            "MainLevelBank. There is neither downloaded level nor fallback for a level 105",
            (await Assert.ThrowsAsync<InvalidOperationException>(() => HandOf(105))).Message);
    }

    [Fact]
    public async Task Parameters_read_before_the_first_download_give_way_to_the_downloaded_ones()
    {
        GrowServedBank();
        // Asking before any download makes the bank read the shipped parameters. They know 100
        // levels, so 105 wraps round the loop of 51 levels to 54, which exists. Had the bank held
        // on to those parameters, the hand below would be that of level 54.
        Assert.True(_bank.HasDownloadedLevel("any", 105));

        await Ensure(105);

        Assert.Equal(Served + 105, await HandOf(105));
    }

    [Fact]
    public async Task A_level_in_another_language_is_not_served_by_the_running_download()
    {
        var release = new TaskCompletionSource();
        _server.Faults.Once("chunk_10", Fault.HeldUntil(release.Task));
        var started = Ensure(95);
        // Two requests mean that the parameters are in and chunk 10 is being held, so the run is
        // still open for level 96 to join and for the other language to replace.
        await UntilRequested(2);
        var joined = Ensure(96);

        var other = _bank.EnsureLevelIsUpToDate("de", 95, default);
        release.SetResult();

        // Nothing ships for that language, and whoever waited for the other one learns that it was called off.
        await Assert.ThrowsAsync<KeyNotFoundException>(() => other);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => joined);
        // The caller who started the run sees it end without an exception, unlike the one who
        // joined it.
        await started;
    }

    [Theory]
    [InlineData("difficulties_b.json", "{}", false)]
    [InlineData("meta.json", "{}", true)]
    [InlineData("difficulties_a.json", "{}", true)]
    [InlineData("difficulties_a.json", "not json", false)]
    [InlineData("difficulties_a.json", "{\"levelConfigs\":7}", false)]
    [InlineData("meta.json,difficulties_c.json", "[1,2]", false)]
    public async Task A_downloaded_chunk_is_kept_only_when_it_holds_the_first_table_or_a_meta_entry_and_its_tables_read(
        string entries, string text, bool kept)
    {
        // The meta entry gets an empty object whatever the text is, so in the last case it is the
        // third table alone that does not read.
        PackedFile Entry(string name) => new(name, Encoding.UTF8.GetBytes(name == "meta.json" ? "{}" : text));
        var chunk = PackedFile.Zip("chunk_10.zip", [.. entries.Split(',').Select(Entry)]).Bytes;
        // Only the first answer is altered. The fake clock stands still, so no retry can fetch the
        // good chunk before the cache is checked. The status is set to 200 because the server
        // could otherwise answer that the chunk is unchanged.
        _server.Faults.Once("chunk_10", Fault.Altered(answer =>
            (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(chunk))));

        await Ensure(95);

        Assert.Equal(kept, CachedFiles.Any(path => path.EndsWith("_chunk_10.zip", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{"HandSize":7}""", "a.bytes", true)]
    [InlineData("not json", "a.bytes", false)]
    [InlineData("""{"HandSize":"many"}""", "a.bytes", false)]
    [InlineData("""{"HandSize":7}""", "b.bytes", false)]
    [InlineData(null, "a.bytes", false)]
    [InlineData("""{"HandSize":7}""", "pyramid.bytes", true)]
    [InlineData("not json", "pyramid.bytes", false)]
    public async Task A_downloaded_chunk_is_kept_only_when_each_record_that_its_tables_name_reads_as_a_layout(
        string? record, string named, bool kept)
    {
        // The Pyramid layout is in no table: it is read wherever it is.
        var table = named == LevelRecord.Pyramid ? "{}" : $$"""{"levelConfigs":[{"id":1,"custom":"{{named}}"}]}""";
        // The archive holds a.bytes unless the Pyramid layout is under test. A table that names
        // b.bytes therefore points at a record that is not there, and the chunk is refused.
        var recordName = named == LevelRecord.Pyramid ? named : "a.bytes";
        // A null record leaves out the whole records archive, so the table names a record and
        // there is nowhere to look for it. The 7 is the ScrambleKey that Publish writes into the
        // bank's settings.
        PackedFile[] entries = record is null
            ? [new("difficulties_a.json", Encoding.UTF8.GetBytes(table))]
            : [
                new("difficulties_a.json", Encoding.UTF8.GetBytes(table)),
                PackedFile.Zip(
                    "custom.bytes", [new(recordName, Encoding.UTF8.GetBytes(LevelRecord.EncryptDecrypt(record, 7)))]),
            ];
        var chunk = PackedFile.Zip("chunk_10.zip", entries).Bytes;
        _server.Faults.Once("chunk_10", Fault.Altered(answer =>
            (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(chunk))));

        await Ensure(95);

        Assert.Equal(kept, CachedFiles.Any(path => path.EndsWith("_chunk_10.zip", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Every record of the served chunk is this layout: nine cards in two rows, the upper row under the lower, and a hand of 20.
    /// Each change makes one that a host could send. What is kept is a layout that the game deals as it would on the table.
    /// </summary>
    [Theory]
    [InlineData("playable", true)]
    [InlineData("1,000 cards", false)]
    [InlineData("60 cards", true)]
    [InlineData("42 cards, hand 10", true)]
    [InlineData("every card at one place", true)]
    [InlineData("hand 0", false)]
    [InlineData("hand -5", false)]
    [InlineData("card size 0", false)]
    [InlineData("a card at 2^31", false)]
    [InlineData("a card at (10^9, -10^9)", false)]
    [InlineData("no cards", false)]
    [InlineData("two levels with one id", false)]
    [InlineData("two layouts with one id", false)]
    public async Task A_downloaded_chunk_is_kept_only_when_its_game_can_deal_each_of_its_layouts(string change, bool kept)
    {
        // The bank that InitializeAsync built does not deal layouts, so it is replaced before the
        // first request by one that does.
        Restart(dealsLayouts: true);
        // The base case has 4 + 5 cards, a hand of 20 and two levels of chunk 10, each with its
        // own layout. The switch changes one thing about it, and "playable" matches no case and
        // leaves it as it is.
        var (cards, hand, cardSize, levelIds, layoutIds) = (Rows(4, 5), 20, "{\"x\":180,\"y\":254}", "91,92", "a,b");
        switch (change)
        {
            case "1,000 cards": cards = Rows(500, 500); break;
            case "60 cards": cards = Rows(30, 30); break;
            case "42 cards, hand 10": (cards, hand) = (Rows(21, 21), 10); break;
            case "every card at one place": cards = string.Join(',', Enumerable.Repeat(Card(0, 0), 9)); break;
            case "hand 0": hand = 0; break;
            case "hand -5": hand = -5; break;
            case "card size 0": cardSize = "{\"x\":0,\"y\":0}"; break;
            // 2147483648 is one more than the largest 32-bit integer, which is why Card takes its
            // coordinates as long.
            case "a card at 2^31": cards += "," + Card(2147483648, 0); break;
            case "a card at (10^9, -10^9)": cards += "," + Card(1_000_000_000, -1_000_000_000); break;
            case "no cards": cards = ""; break;
            case "two levels with one id": levelIds = "91,91"; break;
            case "two layouts with one id": layoutIds = "a,a"; break;
        }

        string Layout(string id) =>
            $$"""{"Guid":"{{id}}","Infos":[{{cards}}],"CardSize":{{cardSize}},"HandSize":{{hand}}}""";
        // The entries are named by position, 0.bytes and 1.bytes, and not by id. Two layouts with
        // one id thus stay two entries, and two levels with one id still name different records,
        // so the repeated id is the only thing wrong.
        var records = layoutIds.Split(',')
            .Select((id, i) => new PackedFile($"{i}.bytes", Encoding.UTF8.GetBytes(LevelRecord.EncryptDecrypt(Layout(id), 7))));
        var table = string.Join(',', levelIds.Split(',').Select((id, i) => $$"""{"id":{{id}},"custom":"{{i}}.bytes"}"""));
        var chunk = PackedFile.Zip("chunk_10.zip", [
            new("difficulties_a.json", Encoding.UTF8.GetBytes($$"""{"levelConfigs":[{{table}}]}""")),
            PackedFile.Zip("custom.bytes", [.. records]),
        ]).Bytes;
        _server.Faults.Once("chunk_10", Fault.Altered(answer =>
            (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(chunk))));

        await Ensure(95);

        Assert.Equal(kept, CachedFiles.Any(path => path.EndsWith("_chunk_10.zip", StringComparison.Ordinal)));
        var refusals = _log.Entries.Where(entry => entry.Message.Contains("chunk_10", StringComparison.Ordinal)
            && entry.Level >= LogLevel.Warning);
        // A refused chunk leaves exactly one warning and no error, and a kept one leaves neither.
        Assert.Equal(kept ? 0 : 1, refusals.Count());
        Assert.Empty(_log.Errors);
        if (kept)
        {
            // Takes the second of the two levels and builds a real game from it, so a chunk that
            // was kept is also shown to be playable when it comes back out of the bank.
            var layout = await _bank.GetEncryptedLevelDto("any", 92, LevelDiffGroup.A, default);
            var game = SolitaireGameBuilder.CreateGame(SolitaireType.Tripeaks, new GameOptions { Random = new(2) }, layout);
            Assert.Equal(GameState.InProgress, game.State);
        }

        static string Card(long x, long y) => $$"""{"Pos":{"x":{{x}},"y":{{y}}},"Angle":0}""";

        // An upper row whose cards each lie under two of the lower row's, which is a card wider.
        static string Rows(int upper, int lower) => string.Join(',', [
            .. Enumerable.Range(0, upper).Select(i => Card(200 * i - 100 * (upper - 1), 127)),
            .. Enumerable.Range(0, lower).Select(i => Card(200 * i - 100 * (lower - 1), 0)),
        ]);
    }

    [Fact]
    public async Task A_chunk_that_the_host_sends_again_as_unplayable_is_retried_with_no_further_warning()
    {
        Restart(dealsLayouts: true);
        // The record decrypts and parses, since it is an empty object, but it has no cards to
        // deal. The chunk thus passes the reading of its tables and fails only in the dealing.
        var chunk = PackedFile.Zip("chunk_10.zip", [
            new("difficulties_a.json", Encoding.UTF8.GetBytes("""{"levelConfigs":[{"id":91,"custom":"a.bytes"}]}""")),
            PackedFile.Zip("custom.bytes", [new("a.bytes", Encoding.UTF8.GetBytes(LevelRecord.EncryptDecrypt("{}", 7)))]),
        ]).Bytes;
        _server.Faults.Always("chunk_10", Fault.Altered(answer =>
            (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(chunk))));

        // Level 95 ships with the game, so the call returns after the first refusal and the
        // retries go on behind it. That is why the loop has to wait for each pause and each
        // request.
        await Ensure(95);
        for (var retry = 1; retry <= 2; retry++)
        {
            await Until(() => _watchedClock.Pauses == retry);
            _clock.Advance(TimeSpan.FromSeconds(10));
            await Until(() => Requested.Count(name => name == "chunk_10.zip") == retry + 1);
        }

        IEnumerable<LogEntry> Refusals() =>
            _log.Entries.Where(entry => entry.Message.StartsWith("Unable to download", StringComparison.Ordinal));
        // The server lists a request before the bank has read its answer, so the third refusal can
        // come later than the third request and has to be waited for.
        await Until(() => Refusals().Count() == 3);
        var refusals = Refusals();
        // Only the first refusal of the chunk is a warning. The same answer to the two retries is
        // logged as information.
        Assert.Equal([LogLevel.Warning, LogLevel.Information, LogLevel.Information], refusals.Select(entry => entry.Level));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("claims less than it holds")]
    [InlineData("claims more than it holds")]
    [InlineData("fails its CRC")]
    public async Task A_downloaded_chunk_whose_entries_lie_is_not_kept(string lie)
    {
        var chunk = PackedFile.Zip("chunk_10.zip", [new("difficulties_a.json", new byte[4096])]).Bytes;
        for (var offset = 0; offset < chunk.Length - 4; offset++)
        {
            // Each header's CRC and uncompressed size: local headers hold them at 14 and 22, the directory's at 16 and 24.
            var local = chunk.AsSpan(offset, 4).SequenceEqual("PK\u0003\u0004"u8);
            // Both copies of a field are changed, in the local header and in the directory, so the
            // chunk cannot be refused merely because the two disagree.
            if (local || chunk.AsSpan(offset, 4).SequenceEqual("PK\u0001\u0002"u8))
            {
                var (crc, size) = local ? (offset + 14, offset + 22) : (offset + 16, offset + 24);
                // 4096 bytes are 00 10 00 00: the second byte makes the claim 0 or 8192.
                if (lie == "fails its CRC")
                {
                    // Flipping all eight bits changes the byte whatever it was, so the stored CRC
                    // cannot match by chance.
                    chunk[crc] ^= 0xFF;
                }
                else
                {
                    chunk[size + 1] = lie == "claims less than it holds" ? (byte)0 : (byte)0x20;
                }
            }
        }

        _server.Faults.Once("chunk_10", Fault.Altered(answer =>
            (answer.StatusCode, answer.Content) = (HttpStatusCode.OK, new ByteArrayContent(chunk))));

        await Ensure(95);

        Assert.DoesNotContain(CachedFiles, path => path.EndsWith("_chunk_10.zip", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last number is the wait that the bank must keep to, in seconds. It equals what the host
    /// asks for, as seconds or as a date, except that 7200 is cut to 3600.
    /// </summary>
    [Theory]
    [InlineData("chunk", "120", 120)]
    [InlineData("params", "120", 120)]
    [InlineData("chunk", "date", 300)]
    [InlineData("chunk", "7200", 3600)]
    public async Task A_host_that_asks_to_wait_is_not_asked_again_before_the_time(string refused, string retryAfter, int wait)
    {
        GrowServedBank();
        // The R format writes the date as HTTP does. It is counted from the fake clock, since the
        // bank compares it with that clock.
        var header = retryAfter == "date" ? (_clock.GetUtcNow() + TimeSpan.FromSeconds(wait)).ToString("R") : retryAfter;
        _server.Faults.Always(refused, Fault.Altered(answer =>
        {
            (answer.StatusCode, answer.Content) = (HttpStatusCode.TooManyRequests, new ByteArrayContent([]));
            answer.Headers.TryAddWithoutValidation("Retry-After", header);
        }));

        // Whether the call fails is not the point here, so an exception is caught and dropped.
        // What counts is how many requests had been made when it ended.
        await Record.ExceptionAsync(() => Ensure(105));
        var asked = _server.Requests.Count;
        // Stops one second short of the wait. The delay in real time gives a request that came too
        // early the chance to reach the server before the count is compared.
        _clock.Advance(TimeSpan.FromSeconds(wait - 1));
        await Task.Delay(100);
        Assert.Equal(asked, _server.Requests.Count);

        _clock.Advance(TimeSpan.FromSeconds(1));
        await UntilRequested(asked + 1).WaitAsync(TimeSpan.FromSeconds(30));
        // Even where the parameters were refused, the request that ends the wait is for a chunk.
        Assert.StartsWith("chunk_", Requested.Last());
    }

    [Fact]
    public async Task Missing_chunks_come_first_and_a_retry_serves_those_who_wait()
    {
        GrowServedBank();
        // The fault strikes the first chunk requested, which is chunk 11: the game does not have
        // it, so it is fetched ahead of chunk 10, where level 95 lies. The call for 95 still
        // returns, because that level ships with the game.
        _server.Faults.Once("chunk", Fault.Status(HttpStatusCode.BadGateway));
        await Ensure(95);
        var waiting = Ensure(96);

        _clock.Advance(TimeSpan.FromSeconds(10));
        await waiting.WaitAsync(TimeSpan.FromSeconds(30));

        // The retry repeats chunk 11 without asking for the parameters again, and then goes on to
        // the others. Level 96 was asked for during the pause and is served by that same run.
        Assert.Equal(["params.json", "chunk_11.zip", "chunk_11.zip", "chunk_10.zip", "chunk_5.zip", "chunk_6.zip"], Requested);
        Assert.Equal(Served + 105, await HandOf(105));
    }

    [Fact]
    public async Task A_caller_can_stop_waiting_without_stopping_the_download()
    {
        var release = new TaskCompletionSource();
        _server.Faults.Once("params", Fault.HeldUntil(release.Task));
        using var patience = new CancellationTokenSource();
        // Both calls share one token, so the caller who started the download gives up as well as
        // the one who joined it.
        Task[] impatient = [Ensure(95, patience.Token), Ensure(96, patience.Token)];

        await patience.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Task.WhenAll(impatient));
        var patient = Ensure(95);
        release.SetResult();
        await patient.WaitAsync(TimeSpan.FromSeconds(30));

        // Five requests are a single run. Had the cancelled callers stopped it, the patient one
        // would have had to start again and the parameters would appear twice.
        Assert.Equal(5, Requested.Count());
    }

    [Fact]
    public async Task A_level_in_other_chunks_replaces_the_download_and_what_it_cached()
    {
        GrowServedBank();
        _server.Faults.Once("chunk_2", Fault.Stall);
        var first = Ensure(1);
        // The third request is for chunk 2, after the parameters and chunk 1, so chunk 1 is
        // already in when the stall begins.
        await UntilRequested(3);
        var joined = Ensure(2);

        await Ensure(105);

        await first;
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => joined);
        // Chunk 1 had been downloaded, yet level 1 comes from the shipped edition again: the run
        // for level 105 removed what it did not need. The five files left are the parameters and
        // chunks 11, 5, 6 and 7.
        Assert.Equal((Shipped + 1, Served + 105), (await HandOf(1), await HandOf(105)));
        Assert.Equal(5, CachedFiles.Length);
    }

    [Fact]
    public async Task Going_back_to_a_level_that_is_here_stops_the_download_for_another_before_it_cleans_up()
    {
        GrowServedBank();
        await Ensure(105);
        Restart();
        var release = new TaskCompletionSource();
        _server.Faults.Once("chunk_2", Fault.HeldUntil(release.Task));
        var other = Ensure(1);
        // Five requests came from the first run. The eighth is the third of the new one, chunk 2,
        // which is held, so that run has not yet reached its clean-up.
        await UntilRequested(8);

        await Ensure(105);
        // Releasing the held answer only after level 105 was asked for lets the replaced run go on
        // if it was not stopped. It would then delete chunk 11, which nothing shipped could
        // replace.
        release.SetResult();
        await other;

        Assert.Equal(Served + 105, await HandOf(105));
    }

    [Fact]
    public async Task A_caller_who_joined_a_run_that_ended_with_its_level_starts_no_other()
    {
        GrowServedBank();
        _server.Faults.Always("chunk_11", Fault.Status(HttpStatusCode.NotFound));
        var release = new TaskCompletionSource();
        _server.Faults.Once("params", Fault.HeldUntil(release.Task));
        Task[] updates = [Ensure(95), Ensure(96)];
        release.SetResult();

        await Task.WhenAll(updates);

        // The run ends when chunk 11 is refused. Both levels ship with the game, so both calls
        // return, and the second must not take the end of the run as a reason to start another,
        // which would request the parameters again.
        Assert.Equal(["params.json", "chunk_11.zip"], Requested);
    }

    [Fact]
    public async Task Damaged_downloads_give_way_to_the_packaged_files()
    {
        GrowServedBank();
        await Ensure(95);
        Array.ForEach(CachedFiles, path => File.WriteAllText(path, "damaged"));
        Restart();

        // The first read meets the damaged file and throws. The reads after it fall back on the
        // packaged files, so a failed read must also clear the damage away.
        await Assert.ThrowsAsync<InvalidDataException>(() => HandOf(95));

        // Level 122 shows which parameters count. The shipped ones loop over 51 levels, 50 to 100,
        // and give 122 - 51 = 71. The served ones loop over 56 and would give 66.
        Assert.Equal((Shipped + 95, Shipped + 71), (await HandOf(95), await HandOf(122)));
        Assert.DoesNotContain(CachedFiles, path => path.EndsWith("params.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("cancelled", "chunk_10")]
    [InlineData("disposed", "chunk_10")]
    [InlineData("aborted", "chunk_10")]
    [InlineData("disposed", "params")]
    public async Task A_download_cut_short_by_closing_the_bank_is_no_error_whatever_it_throws(string failure, string held)
    {
        // Null leaves the cancellation as the handler throws it, and the other two replace it with
        // their own exception.
        _failureWhenCancelled = failure switch
        {
            "disposed" => new ObjectDisposedException(nameof(SocketsHttpHandler)),
            "aborted" => new HttpRequestException("Error while copying content.", new IOException("Connection aborted.")),
            _ => null,
        };
        var release = new TaskCompletionSource();
        _server.Faults.Once(held, Fault.HeldUntil(release.Task));
        var update = Ensure(95);
        await UntilRequested(held == "params" ? 1 : 2);

        // The bank is disposed while the answer is still held, so the cancellation meets a request
        // in flight. Released first, the download could finish before there was anything to cut
        // short.
        _bank.Dispose();
        release.SetResult();

        await update;
        Assert.Empty(_log.Errors);
    }

    /// <summary>A chunk as it was, but for a byte flipped in each of its records.</summary>
    private static byte[] WithDamagedRecords(byte[] chunk) => Stored(chunk, (name, data) =>
        name == LevelRecord.ArchiveName ? FirstBytesFlipped(Stored(data, (_, record) => record)) : data);

    /// <summary>The archive's entries, changed as given, each stored as it is.</summary>
    private static byte[] Stored(byte[] archive, Func<string, byte[], byte[]> change)
    {
        // The new archive gets correct checksums for whatever the change returns. With the
        // records' archive damaged inside, the outer chunk therefore still checks out, and the
        // mismatch shows only when a record itself is read.
        using var source = new ZipArchive(new MemoryStream(archive));
        var bytes = new MemoryStream();
        // The archive's directory is written when it is disposed, so this block has to end before
        // the bytes are taken.
        using (var target = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in source.Entries)
            {
                using var data = new MemoryStream();
                using (var from = entry.Open())
                {
                    from.CopyTo(data);
                }

                // An archive that is being created lets one entry be open at a time, so the entry
                // is closed at the end of each round, before the next is made.
                using var to = target.CreateEntry(entry.FullName, CompressionLevel.NoCompression).Open();
                to.Write(change(entry.FullName, data.ToArray()));
            }
        }

        return bytes.ToArray();
    }

    /// <summary>Flips the first byte of each stored entry's data, walking the local headers from the start.</summary>
    private static byte[] FirstBytesFlipped(byte[] archive)
    {
        var at = 0;
        // The number is the signature of a local header, the bytes PK 03 04. The directory after
        // the last entry starts with another signature, which ends the walk.
        while (BinaryPrimitives.ReadUInt32LittleEndian(archive.AsSpan(at)) == 0x04034b50)
        {
            // The stored size is at 18 and the lengths of the name and the extra field at 26 and
            // 28, after which the data starts beyond the fixed 30 bytes. The walk needs the size
            // to be in the local header, which holds because Stored writes to a stream that can
            // seek.
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(archive.AsSpan(at + 18));
            var data = at + 30 + BinaryPrimitives.ReadUInt16LittleEndian(archive.AsSpan(at + 26))
                + BinaryPrimitives.ReadUInt16LittleEndian(archive.AsSpan(at + 28));
            // An empty entry has no data, so the byte at that place would belong to the next
            // header, and flipping it would break the walk.
            if (size > 0)
            {
                archive[data] ^= 0xFF;
            }

            at = data + size;
        }

        // An archive in which no entry was found would come back undamaged, and the test that
        // relies on the damage would prove nothing.
        Assert.True(at > 0);
        return archive;
    }

    private Task Ensure(int level, CancellationToken token = default) => _bank.EnsureLevelIsUpToDate("any", level, token);

    private async Task<int> HandOf(int level) =>
        (await _bank.GetEncryptedLevelDto("any", level, LevelDiffGroup.A, default)).HandSize;

    private Task UntilRequested(int count) => Until(() => _server.Requests.Count >= count);

    /// <summary>Waits until the condition holds; a wait that would never end fails instead of hanging the run.</summary>
    private static async Task Until(Func<bool> condition)
    {
        // The bound runs on real time, not on the fake clock, so it also ends a wait during which
        // no test moves the clock.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!condition())
        {
            bound.Token.ThrowIfCancellationRequested();
            await Task.Yield();
        }
    }

    /// <param name="dealsLayouts">Whether a downloaded layout is dealt by the game's rules before its chunk is kept.</param>
    private void Restart(bool dealsLayouts = false)
    {
        // There is no bank yet on the first call. The data folder is not emptied, so the new bank
        // finds what the old one stored, as after a restart of the app.
        _bank?.Dispose();
        Directory.CreateDirectory(_folder["data"]);
        var directories = new AppDirectories(_folder["data"], _folder["cache"], _folder["packaged"]);
        _bank = LevelBankBuilder.CreatePackaged(
            directories, _host.Address.ToString(), _log, _clients, _watchedClock, dealsLayouts ? LayoutTrial.Deal : null);
    }

    /// <summary>Gives the server an eleventh chunk, which the game does not have.</summary>
    private void GrowServedBank() => Publish("served", Served, levels: 105);

    /// <summary>
    /// Packs a bank from sources that are written anew on every call, so the last call decides what
    /// a folder holds. The version of 1 is the v1 in the requested addresses, and ten levels to a
    /// chunk make 105 levels into eleven chunks.
    /// </summary>
    private void Publish(string folder, int edition, int levels = 100)
    {
        Directory.CreateDirectory(_folder["assets/levels/shapes"]);
        Directory.CreateDirectory(_folder["assets/art/flags"]);
        File.WriteAllText(_folder["assets/languages.json"], """{ "en": "English" }""");
        File.WriteAllText(
            _folder["assets/art/flags/en.svg"], """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"/>""");
        File.WriteAllText(_folder["assets/levels/shapes/all.txt"], "shape pyramid\npeak 2");
        File.WriteAllText(
            _folder["assets/levels/bank.json"],
            """{ "Version": 1, "LevelsPerChunk": 10, "LoopStartLevel": 50, "ScrambleKey": 7 }""");
        // Writes one line for each level, with its hand as the third field: edition 2000 starts at
        // 2001, so level 95 gets 2095.
        File.WriteAllLines(
            _folder["assets/levels/line.txt"], Enumerable.Range(edition + 1, levels).Select(hand => $"pyramid 90 {hand} 1 1"));
        Package.Pack(_folder["assets"], _folder[folder]);
    }

    /// <summary>The test's clock, which counts the pauses of ten seconds that the bank starts on it.</summary>
    private sealed class WatchedClock(FakeTimeProvider clock) : TimeProvider
    {
        private int _pauses;

        /// <summary>
        /// The timers can be set on another thread than the test's, so the count is read and raised
        /// with operations that are seen across threads.
        /// </summary>
        public int Pauses => Volatile.Read(ref _pauses);

        public override long TimestampFrequency => clock.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

        public override long GetTimestamp() => clock.GetTimestamp();

        /// <summary>A pause is counted once its timer is set, so that a test that then moves the clock on ends it.</summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = clock.CreateTimer(callback, state, dueTime, period);
            // Only a timer of exactly ten seconds counts, so a longer wait that the host asked for
            // or a timeout does not pass for a retry's pause.
            if (dueTime == TimeSpan.FromSeconds(10))
            {
                Interlocked.Increment(ref _pauses);
            }

            return timer;
        }
    }

    /// <summary>Tells which queue each request waited in.</summary>
    private sealed class RecordingQueue(string name, AsyncActionQueue queue, List<string> queued) : IAsyncActionQueue
    {
        public Task InvokeAsync(IAsyncAction action, CancellationToken cancellationToken) =>
            queue.InvokeAsync(action, cancellationToken);

        public Task<T> InvokeAsync<T>(IAsyncAction<T> action, CancellationToken cancellationToken)
        {
            // Requests can come from several threads at once, and a List does not allow adding
            // from more than one. The name is recorded before the queue takes the action, so the
            // list shows the order of asking and not that of finishing.
            lock (queued)
            {
                queued.Add($"{name} {action.ToString()!.Split('/')[^1]}");
            }

            return queue.InvokeAsync(action, cancellationToken);
        }
    }

    /// <summary>Stands for a handler that is torn down beside the download, which then fails in its own way.</summary>
    private sealed class FailingWhenCancelled(HttpMessageHandler inner, Func<Exception?> failure) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancellationToken)
        {
            try
            {
                return await base.SendAsync(request, cancellationToken);
            }
            catch (OperationCanceledException) when (failure() is { } instead)
            {
                throw instead;
            }
        }
    }
}
