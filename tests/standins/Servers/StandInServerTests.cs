using System.IO.Compression;
using System.Net;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Content.Http;
using Tavrin.Platform;
using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Routes;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Solitaire.StandIns.Tests.Servers;
using Tavrin.Testing;

[assembly: RecordJsonContext(typeof(StandInServerTestsJsonContext))]

namespace Tavrin.Solitaire.StandIns.Tests.Servers;

[JsonSerializable(typeof(StandInServerTests.Note))]
internal sealed partial class StandInServerTestsJsonContext : JsonSerializerContext;

/// <summary>The server must behave alike in process and over sockets, so every test runs both ways.</summary>
public abstract class StandInServerTests : IAsyncLifetime
{
    private const string Segments = "cfgs/api/segments/v1/";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
    private readonly StandInServer _server;
    private readonly HttpClient _client;
    private LoopbackServer? _loopback;

    protected StandInServerTests()
    {
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock);
        _client = new HttpClient(new StandInTransport(_server));
        Package("Configuration.zip", "abc");
    }

    protected abstract bool UsesSockets { get; }

    public async Task InitializeAsync()
    {
        _loopback = UsesSockets ? await LoopbackServer.StartAsync(_server) : null;
        // Both modes use the same client and differ only in this address. The invented host ends
        // in .invalid, which is reserved never to resolve, so a request that got past the
        // transport would fail.
        _client.BaseAddress = _loopback?.Address ?? new Uri("https://anything.tavrin.invalid/");
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        // Without a loopback server, default stands for a ValueTask that has already completed.
        await (_loopback?.DisposeAsync() ?? default);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("Configs/v1.0/content.zip?ts=0", "Configuration.zip")]
    [InlineData("Banks/v1/any/chunk_3.zip", "banks/any/chunk_3.zip")]
    [InlineData("remote/news/spring%20fair.png", "remote/news/spring fair.png")]
    public async Task A_packaged_file_is_sent_until_the_client_has_it_and_again_when_it_changes(string address, string file)
    {
        Package(file, "abc");
        var first = await _client.GetAsync(address);
        Assert.Equal("abc", await first.Content.ReadAsStringAsync());
        // The same tag is expected for all three files, since each holds abc: it follows from the
        // content and not from the path.
        Assert.Equal("\"900150983cd24fb0d6963f7d28e17f72\"", first.Headers.ETag?.Tag);

        // As a default header, the tag goes along with both later requests. The first gets 304 for
        // the unchanged file, the second the new text because the file no longer matches the tag.
        _client.DefaultRequestHeaders.IfNoneMatch.Add(first.Headers.ETag!);
        Assert.Equal(HttpStatusCode.NotModified, (await _client.GetAsync(address)).StatusCode);

        Package(file, "newer");
        Assert.Equal("newer", await _client.GetStringAsync(address));
    }

    [Theory]
    [InlineData("HEAD", "status", 204)]
    [InlineData("HEAD", "Configs/v1/content.zip", 200)]
    [InlineData("POST", "status", 405)]
    [InlineData("GET", "status/more", 404)]
    [InlineData("GET", "remote", 404)]
    [InlineData("GET", "remote/missing.png", 404)]
    [InlineData("GET", "remote/..%2FConfiguration.zip", 404)]
    [InlineData("GET", Segments, 400)]
    public async Task Every_answer_has_a_fitting_status_and_the_servers_date(string method, string address, int status)
    {
        // With a file in it, remote is a real folder, yet asking for the folder itself gives 404.
        // Configuration.zip exists too, from the constructor, so the 404 for the encoded ../ shows
        // that a path cannot climb out of remote.
        Package("remote/one.png", "picture");

        var response = await _client.SendAsync(new HttpRequestMessage(new HttpMethod(method), address));

        Assert.Equal(status, (int)response.StatusCode);
        // HTTP dates carry whole seconds only. The clock stands still on a whole second, so the
        // date can be compared exactly.
        Assert.Equal(_clock.GetUtcNow(), response.Headers.Date);
    }

    [Fact]
    public async Task A_player_gets_the_segments_assigned_in_an_earlier_run_and_others_get_none()
    {
        const string Assigned = """{"segments":[{"id":7,"p":1,"ex":0}]}""";
        // A second server on the same folders plays the earlier run. _server was built before this
        // assignment, so it has to find it through what the two share on disk.
        new StandInServer(_folder["state"], _folder["packaged"], _clock).Routes.Of<SegmentRoutes>().Assign("ann", Assigned);

        Assert.Equal(Assigned, await _client.GetStringAsync(Segments + "?uid=ann&v=1.0.0"));
        Assert.Contains("\"segments\":[]", await _client.GetStringAsync(Segments + "?uid=bob"));
    }

    [Fact]
    public async Task A_route_reads_its_path_and_a_compressed_record_and_refuses_a_malformed_one()
    {
        // The route is added to a server that is already set up. With hi from the path and ! from
        // the record, the answer is hi!, and the trailing slash in the address does not prevent
        // the match.
        _server.Routes.Post("echo/{name}", request =>
            Answer.Json(new Note { Text = request["name"] + request.ReadJson<Note>().Text }));
        var packed = new MemoryStream();
        // Disposing the gzip stream writes its last bytes and closes packed too; ToArray still
        // works on a closed MemoryStream.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            gzip.Write("""{"Text":"!"}"""u8);
        }

        var content = new ByteArrayContent(packed.ToArray()) { Headers = { ContentEncoding = { "gzip" } } };
        var good = await _client.PostAsync("echo/hi/", content);
        var bad = await _client.PostAsync("echo/hi/", new StringContent("{"));

        Assert.Equal("""{"Text":"hi!"}""", await good.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
    }

    [Fact]
    public async Task Scripted_faults_strike_their_own_path_in_turn_and_then_it_answers_again()
    {
        const string Address = "Configs/v1/content.zip";
        // Faults set with Once are used up in the order they were added, before the one set with
        // Always. The first request gets 502, then the loop meets the cut-off body once and the
        // unreachable host twice. All three attempts throw, the cut-off one because GetAsync reads
        // the whole body.
        _server.Faults.Once("content.zip", Fault.Status(HttpStatusCode.BadGateway));
        _server.Faults.Once("content.zip", Fault.CutOffBody);
        _server.Faults.Always("content.zip", Fault.Unreachable);

        Assert.True((await _client.GetAsync("status")).IsSuccessStatusCode);
        Assert.Equal(HttpStatusCode.BadGateway, (await _client.GetAsync(Address)).StatusCode);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            await Assert.ThrowsAsync<HttpRequestException>(() => _client.GetAsync(Address));
        }

        _server.Faults.Clear();
        Assert.Equal("abc", await _client.GetStringAsync(Address));
    }

    [Fact]
    public async Task A_change_that_the_servers_disk_refuses_is_answered_as_not_stored()
    {
        using var log = new CapturedEngineLog();
        // A plain file stands at the path where the store is to keep its data, so the write in the
        // route throws before the OK answer. The server must turn that into 507 without naming the
        // folder or logging an engine error.
        File.WriteAllText(_folder["full"], "");
        var store = new BoundedStore(_folder["full"], capacity: 1024);
        _server.Routes.Post("keep", _ =>
        {
            store.Write("key", [1]);
            return Answer.Status(HttpStatusCode.OK);
        });

        var response = await _client.PostAsync("keep", new StringContent("1"));

        Assert.Equal(HttpStatusCode.InsufficientStorage, response.StatusCode);
        Assert.DoesNotContain(Path.GetDirectoryName(_folder["full"])!, await response.Content.ReadAsStringAsync());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task A_cash_out_balance_that_was_never_set_is_answered_empty()
    {
        var response = await _client.GetAsync("api/v1/balance/public?idfa=ad%20id&bundleId=com.tavrin.solitaire");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var balance = await response.Content.ReadAsStringAsync();
        Assert.Contains("\"idfa\":\"ad id\"", balance);
        Assert.Contains("\"revShareTargetValue\":5", balance);
        Assert.Contains("\"canCollect\":false", balance);
    }

    [Theory]
    [InlineData("credential?uid={0}", 400)]
    [InlineData("api?game=ostra&uid={0}&sig=x", 401)]
    [InlineData(Segments + "?uid={0}", 200)]
    public async Task An_id_too_long_for_a_file_is_refused_or_found_nowhere_and_names_no_folder(string address, int status)
    {
        // 300 characters exceed the 255 that common file systems allow in a name, so an id used
        // unchanged as a file name could not be stored.
        using var request = new HttpRequestMessage(HttpMethod.Get, string.Format(address, new string('a', 300)));
        request.Headers.Add(AccountSecrets.Header, "a-secret-of-sixteen-or-more");

        var response = await _client.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
        Assert.DoesNotContain(Path.GetDirectoryName(_folder["state"])!, await response.Content.ReadAsStringAsync());
        // The state folder may not exist when nothing was stored, and GetFiles would throw then.
        // Sixteen letters in a row also match a file named after a shortened id.
        Assert.Empty(Directory.Exists(_folder["state"])
            ? Directory.GetFiles(_folder["state"], "*aaaaaaaaaaaaaaaa*", SearchOption.AllDirectories)
            : []);
    }

    [Fact]
    public async Task A_held_request_does_not_hold_up_others()
    {
        var release = new TaskCompletionSource();
        _server.Faults.Once("content.zip", Fault.HeldUntil(release.Task));

        // Not awaited yet, so it is pending while status is asked for. A server that took one
        // request at a time would never reach status, since release is completed only afterwards.
        var held = _client.GetStringAsync("Configs/v1/content.zip");
        await _client.GetAsync("status");
        Assert.False(held.IsCompleted);

        release.SetResult();
        Assert.Equal("abc", await held);
    }

    [Fact]
    public async Task A_body_over_its_routes_limit_is_refused_and_the_next_request_is_answered()
    {
        var oversized = new ByteArrayContent(new byte[RouteTable.DefaultBodyLimit + 1]);

        var response = await _client.PostAsync("tournaments/update-profile", oversized);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await _client.GetAsync("status")).StatusCode);
    }

    private void Package(string file, string text)
    {
        var path = _folder["packaged/" + file];
        // Names may contain subfolders, as in banks/any/chunk_3.zip. An existing file is
        // overwritten, which is how a test changes a packaged one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public sealed class InProcess : StandInServerTests
    {
        protected override bool UsesSockets => false;
    }

    public sealed class OverSockets : StandInServerTests
    {
        protected override bool UsesSockets => true;

        /// <summary>Each is refused as soon as it is over its limit, or cut off by the listener; none is read whole.</summary>
        [Fact]
        public async Task A_crowd_of_large_bodies_is_turned_away_and_the_server_goes_on_answering()
        {
            // Read whole, the 48 bodies would take 384 MiB; the requests share this one array
            // because it is only read.
            var large = new byte[8 * 1024 * 1024];
            var answers = await Task.WhenAll(Enumerable.Range(0, 48).Select(async _ =>
            {
                try
                {
                    using var response = await _client.PostAsync(
                        "tallyline/log_jsonl?uid=u&ts=1&v=1&p=Linux", new ByteArrayContent(large));
                    return response.StatusCode;
                }
                catch (HttpRequestException)
                {
                    // The client may still be sending when the connection is cut, and then sees an
                    // exception and no status, so that counts as the same refusal.
                    return HttpStatusCode.RequestEntityTooLarge;
                }
            }));

            Assert.All(answers, status => Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status));
            Assert.Equal(HttpStatusCode.NoContent, (await _client.GetAsync("status")).StatusCode);
            Assert.DoesNotContain(_server.Requests, request => request.RawBody.Length > 0);
        }

        /// <summary>
        /// Many hosts compress whatever a request allows. The game asks for gzip alone, unpacks it itself within the answer's
        /// ceiling, and refuses what it did not ask for.
        /// </summary>
        [Theory]
        [InlineData("gzip", true)]
        [InlineData("deflate", false)]
        public async Task A_host_that_compresses_is_understood_in_the_encoding_the_game_asked_for(string coding, bool isRead)
        {
            string? asked = null;
            _server.Routes.Get("packed", request =>
            {
                // Kept for the last assertion, which holds in both cases: the request asks for
                // gzip even where the host answers with deflate.
                asked = request.Header("Accept-Encoding");
                var packed = new MemoryStream();
                // In HTTP, deflate names the zlib format, hence ZLibStream and not DeflateStream.
                using (Stream packer = coding == "gzip"
                    ? new GZipStream(packed, CompressionLevel.Fastest)
                    : new ZLibStream(packed, CompressionLevel.Fastest))
                {
                    packer.Write("abc"u8);
                }

                var answer = Answer.Bytes(packed.ToArray(), "text/plain");
                answer.Content.Headers.ContentEncoding.Add(coding);
                return answer;
            });
            using var game = new HttpClient(new DownloadLimitHandler(new StandInTransport(_server), null, TimeProvider.System))
            {
                BaseAddress = _client.BaseAddress,
            };

            var reading = game.GetStringAsync("packed");

            if (isRead)
            {
                Assert.Equal("abc", await reading);
            }
            else
            {
                await Assert.ThrowsAsync<HttpRequestException>(() => reading);
            }

            Assert.Equal("gzip", asked);
        }
    }

    /// <summary>
    /// Internal and not private, because the JSON context outside this class has to name it.
    /// </summary>
    internal sealed class Note
    {
        public string Text { get; set; } = "";
    }
}
