using System.IO.Compression;
using System.Net;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Remote;
using Tavrin.Platform;
using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Remote;

/// <summary>Runs of the game against the stand-in content host, over real sockets.</summary>
public sealed class RemoteArchiveTests : IAsyncLifetime
{
    private const string Tag = "Configuration";

    private static readonly Uri Archive = new("content.zip", UriKind.Relative);

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    private readonly TestMainThread _mainThread = new();
    private readonly HttpClientFactory _clients;
    private readonly StandInServer _server;
    private LoopbackServer _loopback = null!;

    public RemoteArchiveTests()
    {
        _clients = new HttpClientFactoryBuilder(_log).Build();
        _server = new StandInServer(_folder["server"], _folder["host"], TimeProvider.System);
        WriteArchive("packaged", "shipped");
        Publish("first");
    }

    private string[] CachedFiles => [.. Directory.GetFiles(_folder["data/Configuration"]).Select(Path.GetFileName).Order()!];

    public async Task InitializeAsync() => _loopback = await LoopbackServer.StartAsync(_server);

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

        var fetch = await run.FetchAsync(Archive, default);
        Assert.Equal("first", await Read(run));
        Assert.Empty(changes);
        _mainThread.Pump();
        Assert.Equal($"ETag={fetch.ETag}, DataSource=Remote StatusCode=OK", Assert.Single(changes).ToString());

        using var next = await Start();
        Assert.Equal(HttpStatusCode.NotModified, (await next.FetchAsync(Archive, default)).StatusCode);
        Assert.Equal([null, $"\"{fetch.ETag}\""], _server.Requests.Select(request => request.Header("If-None-Match")));
        Assert.Equal((DataSourceTypes.Cache, "first"), (next.DataSource, await Read(next)));
    }

    [Fact]
    public async Task Without_auto_sync_a_newer_archive_is_indexed_at_once_but_waits_to_be_swapped_in()
    {
        await DownloadInEarlierRun();
        Publish("second");
        _server.Faults.Once("/", Fault.ETag("abc"));
        using var run = await Builder().BuildAsync();

        await run.FetchAsync(Archive, default);
        Assert.Equal("first", await Read(run));
        Assert.Equal([0x5A, 0, 3, 0x61, 0x62, 0x63], File.ReadAllBytes(_folder["data/Configuration/.index"]));
        Assert.True(new FileInfo(_folder["data/Configuration/.index"]).IsReadOnly);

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
            Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 2, TimeSpan.FromMinutes(1)));
            patience.Cancel();
        }

        var failure = await Record.ExceptionAsync(() => fetch);
        Assert.IsType(answer == "stall" ? typeof(TaskCanceledException) : typeof(HttpRequestException), failure);
        using var next = await Start();
        Assert.Equal(["first", "first"], [await Read(run), await Read(next)]);
        Assert.Empty(Directory.GetFiles(_folder["temp"]));
    }

    [Theory]
    [InlineData("../save", 1)]
    [InlineData("/tmp/a_b", 1)]
    [InlineData("long", 100)]
    public async Task A_hostile_ETag_touches_nothing_outside_the_cache_and_is_sent_back_unchanged(string part, int repeats)
    {
        var eTag = string.Concat(Enumerable.Repeat(part, repeats));
        _server.Faults.Once("/", Fault.ETag(eTag));
        await DownloadInEarlierRun();
        Assert.Equal([_folder["data/Configuration"]], Directory.GetFileSystemEntries(_folder["data"]));

        using var next = await Start();
        Assert.Equal("first", await Read(next));
        await next.FetchAsync(Archive, default);

        Assert.Equal($"\"{eTag}\"", _server.Requests[1].Header("If-None-Match"));
        Assert.Equal(2, CachedFiles.Length);
    }

    [Fact]
    public async Task An_archive_without_an_ETag_serves_this_run_and_the_next_returns_to_the_cached_one()
    {
        await DownloadInEarlierRun();
        Publish("second");
        _server.Faults.Once("/", Fault.ETag(null));

        using (var run = await Start())
        {
            await run.FetchAsync(Archive, default);
            Assert.Equal("second", await Read(run));
        }

        using var next = await Start();
        Assert.Equal("first", await Read(next));
        Assert.Empty(Directory.GetFiles(_folder["temp"]));
    }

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
        Assert.Equal(warning, _log.Entries.Skip(logged).SingleOrDefault(entry => entry.Level >= LogLevel.Warning)?.EventId.Name);
        Assert.Equal(file == ".index", File.Exists(path));
        await run.FetchAsync(Archive, default);
        Assert.Equal("first", await Read(run));
    }

    [Fact]
    public async Task With_no_archive_at_all_it_starts_empty_and_a_fetch_fills_it()
    {
        File.WriteAllText(_folder["packaged/Configuration.zip"], "no archive");
        using var run = await Start();
        Assert.Equal("No data is loaded.", (await Assert.ThrowsAsync<InvalidOperationException>(() => Read(run))).Message);

        _server.Faults.Once("/", Fault.Status(HttpStatusCode.NotModified));
        await Assert.ThrowsAsync<InvalidOperationException>(() => run.FetchAsync(Archive, default));
        await run.FetchAsync(Archive, default);

        Assert.Equal("first", await Read(run));
    }

    private static Task<string> Read(RemoteZipArchiveDataProvider provider) => provider.GetDataAsync<string>("gc");

    private static Fault Body(byte[] body, string? eTag) => Fault.Altered(response =>
    {
        response.Content = new ByteArrayContent(body);
        response.Headers.ETag = new($"\"{eTag}\"");
    });

    private RemoteZipArchiveDataProviderBuilder Builder() => new RemoteZipArchiveDataProviderBuilder(_log, _clients, Tag)
        .WithBaseUri($"{_loopback.Address}Configs/v1")
        .WithFileCache(_folder["data"], TimeSpan.FromDays(3), compactInterval: null)
        .WithTempDirectory(_folder["temp"])
        .WithBundledFilesFallback(new AppDirectories(_folder["data"], _folder["temp"], _folder["packaged"]))
        .WithJsonDataDeserializer(expectJsonExtension: true)
        .WithZipEntriesCacheEnabled()
        .WithVersionTag("v1")
        .WithSynchronizationContext(_mainThread);

    private Task<RemoteZipArchiveDataProvider> Start() => Builder().WithAutoSync().BuildAsync();

    private async Task<string?> DownloadInEarlierRun()
    {
        using var run = await Start();
        return (await run.FetchAsync(Archive, default)).ETag;
    }

    private void Publish(string document) => WriteArchive("host", document);

    private void WriteArchive(string folder, string document)
    {
        Directory.CreateDirectory(_folder[folder]);
        using var archive = new ZipArchive(File.Create(_folder[$"{folder}/Configuration.zip"]), ZipArchiveMode.Create);
        using var entry = new StreamWriter(archive.CreateEntry("gc.json").Open());
        entry.Write(document);
    }
}
