using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Servers;

/// <summary>What one caller can take from the others: accounts, cloud space, memory.</summary>
public sealed class CallerLimitsTests : IDisposable
{
    private const string Flooder = "10.0.0.66";
    private const string Newcomer = "10.0.0.7";
    private const string Events = "tallyline/log_jsonl?uid=u&ts=1&v=1&p=Linux";
    private const string Support = "tallyline/log/debugger";

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Time moves only through Advance, so an hourly allowance cannot refill in the middle of a
    /// loop and the exact counts hold however slow the machine is.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
    private readonly StandInServer _server;
    private readonly HttpClient _client;

    public CallerLimitsTests()
    {
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock);
        _client = new HttpClient(new StandInTransport(_server)) { BaseAddress = new Uri("https://any.tavrin.invalid/") };
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_caller_that_makes_accounts_by_every_route_is_held_back_and_a_new_player_still_signs_in_and_saves()
    {
        var made = 0;
        // The first refusal ends the loop, so made counts the accounts granted. The cap of 100
        // makes a missing limit fail the assertion instead of hanging the test.
        while (made < 100 && (await CredentialAsync(Flooder, $"made-up-{made}")).StatusCode == HttpStatusCode.OK)
        {
            made++;
        }

        var refused = await CredentialAsync(Flooder, "one-more");
        Assert.Equal(16, made);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.InRange(refused.Headers.RetryAfter!.Delta!.Value, TimeSpan.FromMinutes(1), TimeSpan.FromHours(1));
        // Neither route has been used before, so their refusal shows that they draw on the same
        // allowance as credential.
        Assert.All(
            [
                await SendAsync(Flooder, "cloud/sign-in/anonymous", ""),
                await SendAsync(Flooder, "games/server-access", "games-x:games-x-password"),
            ],
            response => Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode));

        var token = await SignInAsync(Newcomer, "newcomer");
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(Newcomer, token, "newcomer", """{"level":2}""")).StatusCode);
        // An account that exists is still answered while the allowance is spent. CredentialAsync
        // derives the secret from the id, so this request repeats the one that made made-up-0.
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync(Flooder, "made-up-0")).StatusCode);

        _clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync(Flooder, "after-an-hour")).StatusCode);
    }

    [Fact]
    public async Task A_caller_that_writes_a_lot_is_held_back_and_the_others_go_on_saving()
    {
        var (flooders, newcomers) = (await SignInAsync(Flooder, "flooder"), await SignInAsync(Newcomer, "newcomer"));
        // The doubled braces mark the interpolation and leave the JSON's own braces literal. The
        // text is 1000 * 1024 + 13 = 1,024,013 bytes, under the write route's body limit of 1040 *
        // 1024, so a refusal here is about how much the caller has written and not about one body.
        var large = $$"""{"filler":"{{new string('x', 1000 * 1024)}}"}""";

        var written = 0;
        while (written < 100 && (await WriteAsync(Flooder, flooders, "flooder", large)).StatusCode == HttpStatusCode.OK)
        {
            written++;
        }

        Assert.Equal(8, written);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await WriteAsync(Flooder, flooders, "flooder", large)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(Newcomer, newcomers, "newcomer", large)).StatusCode);
        // The same token and path pass when the request names no caller, so the account itself was
        // not blocked.
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(null, flooders, "flooder", "2")).StatusCode);
    }

    [Fact]
    public void The_first_writes_of_new_users_leave_a_share_of_the_database_to_those_who_have_data()
    {
        var database = new CloudDatabase(new BoundedStore(_folder["database"], capacity: 40 * 4096, quota: 4 * 4096));
        database.Write("users", "users/ann/data", "1");

        var users = 0;
        while (users < 100 && Record.Exception(() => database.Write("users", $"users/u{users}/data", "1")) is null)
        {
            users++;
        }

        // With ann there are 30 records, or three quarters of the 40 units of 4096 bytes if each
        // takes one. The rest stays out of reach of a new user's first write.
        Assert.Equal(29, users);
        // 12,288 letters and two quotes make 12,290 bytes, which need a fourth unit and so just
        // reach ann's quota of 4.
        database.Write("users", "users/ann/data", $"\"{new string('x', 3 * 4096)}\"");
        Assert.Equal(3 * 4096 + 2, database.Find("users/ann/data")!.ToJsonString().Length);
    }

    /// <summary>Over sockets, each from an address of its own: the whole of 127/8 is this machine.</summary>
    [Fact]
    public async Task A_caller_holding_hundreds_of_half_sent_requests_leaves_room_for_the_others()
    {
        await using var loopback = await LoopbackServer.StartAsync(_server);
        var flood = new List<Socket>();
        try
        {
            for (var count = 0; count < 300; count++)
            {
                flood.Add(await HalfSentRequestAsync(IPAddress.Parse("127.0.0.66"), loopback.Address, turnedAway: true));
            }

            // 64 of the 300 connections may stay open, so 236 must close. Polling stops at that
            // number, and the exact comparison below also catches a higher count.
            var turnedAway = await CountClosedAsync(flood, atLeast: 300 - 64);
            var others = await Task.WhenAll(Enumerable.Range(0, 120).Select(async other =>
            {
                using var socket = await HalfSentRequestAsync(IPAddress.Parse($"127.0.1.{other + 1}"), loopback.Address);
                await socket.SendAsync("\r\n"u8.ToArray());
                var answer = new byte[64];
                var read = await socket.ReceiveAsync(answer).WaitAsync(TimeSpan.FromSeconds(20));
                return Encoding.ASCII.GetString(answer, 0, read);
            }));

            Assert.Equal(300 - 64, turnedAway);
            Assert.All(others, answer => Assert.StartsWith("HTTP/1.1 204", answer));
        }
        finally
        {
            flood.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [InlineData(Events, 256 * 1024)]
    [InlineData(Support, 2 * 1024 * 1024)]
    [InlineData("cloud/write?db=users&path=users/u/data", (1024 + 16) * 1024)]
    [InlineData("tournaments/update-profile", 64 * 1024)]
    public async Task A_body_past_its_routes_limit_is_read_no_further(string route, int limit)
    {
        var endless = new EndlessContent();

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await _client.PostAsync(route, endless)).StatusCode);
        // Written counts only blocks whose write succeeded, so it may stop exactly at the limit:
        // 256 KiB is 16 blocks of 16 KiB, and the failing one is left out. The margin leaves room
        // for eight more.
        Assert.InRange(endless.Written, limit, limit + (128 * 1024));
        Assert.Equal(HttpStatusCode.NoContent, (await _client.GetAsync("status")).StatusCode);
    }

    [Theory]
    [InlineData(Events, "application/jsonl", 256 * 1024)]
    [InlineData(Support, "multipart/form-data; boundary=b", 2 * 1024 * 1024)]
    public async Task A_packed_body_is_unpacked_no_further_than_its_routes_limit(string route, string type, int limit)
    {
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await _client.PostAsync(route, Packed(type, limit + 1))).StatusCode);
        // At exactly the limit the size passes, and the zero bytes are then refused as malformed
        // content, hence 400 and not 413.
        Assert.Equal(HttpStatusCode.BadRequest, (await _client.PostAsync(route, Packed(type, limit))).StatusCode);
    }

    /// <summary>A request for the status, all but the blank line that would end its headers.</summary>
    /// <param name="turnedAway">The server may close the connection at once: the socket is kept, closed.</param>
    private static async Task<Socket> HalfSentRequestAsync(IPAddress from, Uri server, bool turnedAway = false)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, server.Port);
            await socket.SendAsync("GET /status HTTP/1.1\r\nHost: loopback\r\n"u8.ToArray());
            return socket;
        }
        catch (SocketException) when (turnedAway)
        {
            // Connecting or sending may already fail when the server drops the connection. The
            // closed socket is still returned, so that IsClosed can count it.
            socket.Close();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Those that the server has closed, once at least so many are, or after a while.</summary>
    private static async Task<int> CountClosedAsync(List<Socket> sockets, int atLeast)
    {
        var closed = 0;
        for (var wait = 0; wait < 100 && closed < atLeast; wait++)
        {
            await Task.Delay(50);
            closed = sockets.Count(IsClosed);
        }

        return closed;
    }

    private static bool IsClosed(Socket socket)
    {
        // This must come before Poll, which throws ObjectDisposedException on a closed socket,
        // while the catch below takes only SocketException.
        if (socket.SafeHandle.IsClosed)
        {
            return true;
        }

        try
        {
            // Readable with no bytes waiting means that the other side has closed; a socket with
            // an unread answer counts as open.
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    private static ByteArrayContent Packed(string type, int length)
    {
        var body = new byte[length];
        using var packed = new MemoryStream();
        // The gzip stream writes its last bytes when disposed, so it must close before packed is
        // copied.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(body);
        }

        return new ByteArrayContent(packed.ToArray())
        {
            Headers = { ContentEncoding = { "gzip" }, ContentType = MediaTypeHeaderValue.Parse(type) },
        };
    }

    private Task<HttpResponseMessage> CredentialAsync(string caller, string userId) =>
        SendAsync(caller, $"credential?uid={userId}", body: null, secret: $"{userId}-secret-0123456789");

    private Task<HttpResponseMessage> WriteAsync(string? caller, string idToken, string userId, string json) =>
        SendAsync(caller, $"cloud/write?db=users&path=users/{userId}/data&token={idToken}", json);

    private async Task<HttpResponseMessage> SendAsync(string? caller, string address, string? body, string? secret = null)
    {
        // A null body makes a GET, while an empty string still makes a POST, as the anonymous
        // sign-in uses.
        using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, address);
        request.Content = body is null ? null : new StringContent(body);
        request.Headers.TryAddWithoutValidation(AccountSecrets.Header, secret);
        if (caller is not null)
        {
            // Options stay on the request object and are not sent as headers, so the in-process
            // transport is what lets the server see them.
            request.Options.Set(StandInServer.CallerAddress, caller);
        }

        return await _client.SendAsync(request);
    }

    /// <summary>
    /// Trades the credential's token for a session, then the session's refresh token for an ID
    /// token, which comes back as plain text. Any refusal on the way throws.
    /// </summary>
    private async Task<string> SignInAsync(string caller, string userId)
    {
        var credential = await (await CredentialAsync(caller, userId)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        var session = await SendAsync(caller, "cloud/sign-in/token", (string)JsonNode.Parse(credential)!["token"]!);
        var refreshToken = JsonNode.Parse(await session.EnsureSuccessStatusCode().Content.ReadAsStringAsync())!["RefreshToken"]!;
        var idToken = await SendAsync(caller, "cloud/id-token", (string)refreshToken!);
        return await idToken.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    /// <summary>A body that never ends, as a hostile caller sends it.</summary>
    private sealed class EndlessContent : HttpContent
    {
        public long Written { get; private set; }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var block = new byte[16 * 1024];
            // Only a failing write ends this loop, so a server that went on reading would hang the
            // test.
            while (true)
            {
                await stream.WriteAsync(block);
                Written += block.Length;
            }
        }

        /// <summary>
        /// With the length unknown, no Content-Length is announced, so the server has to count what
        /// it reads to notice the limit.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
