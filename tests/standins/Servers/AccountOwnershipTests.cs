/*
 * Runs the server behind a real loopback listener and reads its decisions from the HTTP status
 * codes. xUnit builds a new instance for each test and calls InitializeAsync before it and
 * DisposeAsync after it, so tests share no folder, clock or server. A player's sign-in goes from a
 * credential to a session to an ID token, which the read and write helpers need; a games account
 * goes from GamesAsync to a code and from there to a session. Where a test needs an account or
 * data without a secret, it reaches into _server.Cloud directly.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Common;
using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Storage;
using Tavrin.Testing;

namespace Tavrin.Solitaire.StandIns.Tests.Servers;

/// <summary>
/// Two players on the loopback server. Bea knows Ann's id, as everybody may who had an invite link from her, and tries
/// every route to Ann's data with it.
/// </summary>
public sealed class AccountOwnershipTests : IAsyncLifetime
{
    private const string Ann = "ann";
    private const string AnnsSecret = "ann-secret-0123456789";
    private const string BeasSecret = "bea-secret-0123456789";
    private const string AnnsSave = """{"coins":111,"note":"A-private"}""";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2031, 5, 4, 3, 2, 1, TimeSpan.Zero));
    private StandInServer? _server;
    private LoopbackServer? _loopback;
    private HttpClient _client = new();

    public Task InitializeAsync() => StartServerAsync();

    public async Task DisposeAsync()
    {
        // The server has to be stopped before the folder that holds its state is deleted.
        await StopServerAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task Another_install_that_knows_the_id_is_refused_at_every_route_to_its_data_and_changes_nothing()
    {
        var annsToken = await SignInAsync(Ann, AnnsSecret);
        // The write is checked so that the refusals below concern data that exists.
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(annsToken, Ann, AnnsSave)).StatusCode);
        var beasToken = await SignInAsync("bea", BeasSecret);

        // The list is built in full before the first check, so the requests are sent one after the
        // other even if an early one is wrongly accepted. Bea tries with her own secret, with
        // none, and with a valid token of her own account.
        Assert.All(
            [
                await CredentialAsync(Ann, BeasSecret),
                await CredentialAsync(Ann, secret: null),
                await ReadAsync(beasToken, Ann),
                await WriteAsync(beasToken, Ann, """{"coins":0}"""),
                await DeleteAsync(Ann, BeasSecret),
                await DeleteAsync(Ann, secret: null),
            ],
            response => Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode));

        // The text is compared exactly, so an accepted write or deletion would show here even if
        // its status had been a refusal.
        Assert.Equal(AnnsSave, await (await ReadAsync(annsToken, Ann)).Content.ReadAsStringAsync());
        Assert.NotNull(_server!.Cloud.Accounts.Find(Ann));
    }

    [Fact]
    public async Task The_owner_signs_in_after_a_restart_and_deletes_the_account_and_the_id_stays_hers()
    {
        var before = await SignInAsync(Ann, AnnsSecret);
        await WriteAsync(before, Ann, AnnsSave);

        // The new server gets the same folder, so the secret and the save must have been kept on
        // disk for the second sign-in and the read to succeed.
        await StopServerAsync();
        await StartServerAsync();
        var after = await SignInAsync(Ann, AnnsSecret);
        Assert.Equal(AnnsSave, await (await ReadAsync(after, Ann)).Content.ReadAsStringAsync());

        Assert.Equal("ok", await (await DeleteAsync(Ann, AnnsSecret)).Content.ReadAsStringAsync());
        // The data is gone, yet the id stays bound to Ann's secret: Bea's secret is still refused,
        // and Ann's opens the id again.
        Assert.Null(_server!.Cloud.Database.Find($"users/{Ann}"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync(Ann, BeasSecret)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync(Ann, AnnsSecret)).StatusCode);
    }

    [Fact]
    public async Task An_account_made_before_secrets_takes_its_first_one_only_with_a_session_of_it_and_never_by_a_deletion()
    {
        // Created directly, the account has no secret bound to it. The refresh token issued below
        // is the proof that its owner would hold.
        _server!.Cloud.Accounts.Create("old");
        var annsSession = _server.Cloud.Tokens.Issue(TokenKind.Refresh, "old");
        // Without the last step of the sign-in this is Bea's refresh token: a valid session, but
        // of another account.
        var beasSession = await SignInAsync("bea", BeasSecret, idToken: false);

        // Neither a new secret alone nor one with a stranger's session may bind, and a deletion
        // must not bind either. The last request shows that an unused id is also refused when its
        // secret is too short.
        Assert.All(
            [
                await CredentialAsync("old", BeasSecret),
                await CredentialAsync("old", BeasSecret, beasSession),
                await DeleteAsync("old", BeasSecret),
                await DeleteAsync("old", BeasSecret, beasSession),
                await CredentialAsync("new", "short"),
            ],
            response => Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode));
        Assert.False(_server.Cloud.Secrets.IsBound("old"));

        // The owner's session binds the secret. From then on the secret is enough by itself, and a
        // different one is refused.
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync("old", AnnsSecret, annsSession)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync("old", AnnsSecret)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync("old", BeasSecret)).StatusCode);
    }

    [Fact]
    public async Task An_account_whose_id_only_has_data_is_no_free_id_either()
    {
        // There is data under this id but no account and no secret. If the id counted as free,
        // Bea's secret would be bound to it and would open the data.
        _server!.Cloud.Database.Write("users", "users/quiet/data", AnnsSave);

        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync("quiet", BeasSecret)).StatusCode);
        Assert.Equal(AnnsSave, _server.Cloud.Database.Find("users/quiet/data")?.ToJsonString());
    }

    [Fact]
    public async Task A_games_account_opens_only_with_a_code_that_the_service_signed_for_its_player_and_each_code_once()
    {
        // The player is sent as an id and a password joined by a colon.
        const string Anns = "games-ann:ann-games-password";
        var first = await CodeAsync(Anns);
        var anns = await ProviderSignInAsync(first);
        var annsToken = await IdTokenAsync(anns);
        await WriteAsync(annsToken, UserIdOf(anns), AnnsSave);
        // Swaps the last four characters for AAAA, or for BBBB if they are AAAA already, so the
        // forged code is certain to differ from the real one.
        var forged = first[..^4] + (first[^4..] == "AAAA" ? "BBBB" : "AAAA");
        // This code is left unused until its lifetime has passed, so its refusal is due to age,
        // while the first code has also been used.
        var expiring = await CodeAsync(Anns);

        Assert.Equal(HttpStatusCode.Unauthorized, (await GamesAsync("games-ann:bea-guess-0123456789")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await GamesAsync("games-ann")).StatusCode);
        // Moves the clock by exactly the lifetime, so a code of that age must already be refused.
        _clock.Advance(GamesServiceCodes.Lifetime);
        // Besides spent, forged and expired codes this tries the bare player and password, a spent
        // code linked to Bea's account, and an unknown provider. The code for the other player is
        // fresh, drawn after the clock moved, so age is not what stops it from being linked to
        // Ann's account. Either status counts as a refusal.
        Assert.All(
            [
                await ProviderAsync("sign-in/provider/play_games", first),
                await ProviderAsync("sign-in/provider/play_games", forged),
                await ProviderAsync("sign-in/provider/play_games", expiring),
                await ProviderAsync("sign-in/provider/play_games", Anns),
                await ProviderAsync($"link/play_games?token={await SignInAsync("bea", BeasSecret)}", first),
                await ProviderAsync($"link/play_games?token={await IdTokenAsync(anns)}", await CodeAsync("games-o:o-password")),
                await ProviderAsync("sign-in/provider/made_up", Anns),
            ],
            response => Assert.True(response.StatusCode is HttpStatusCode.Unauthorized or HttpStatusCode.Conflict));

        // A new code for the same player must lead to the same user and the same save after the
        // refused attempts.
        var again = await ProviderSignInAsync(await CodeAsync(Anns));
        Assert.Equal(UserIdOf(anns), UserIdOf(again));
        Assert.Equal(AnnsSave, await (await ReadAsync(await IdTokenAsync(again), UserIdOf(again))).Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_games_account_linked_before_links_had_secrets_is_taken_up_only_by_a_session_of_its_owner()
    {
        var accounts = _server!.Cloud.Accounts;
        // The link is made directly and so has no secret. The refresh token issued next stands for
        // a session that its owner already has.
        var owner = accounts.Link(accounts.Create(), new("play_games", "games-old"));
        var ownersSession = _server.Cloud.Tokens.Issue(TokenKind.Refresh, owner.UserId);

        // The stranger asks first, so a server that bound the first password it saw would then
        // refuse the owner.
        var stranger = await GamesAsync("games-old:bea-guess-0123");
        var taken = await GamesAsync("games-old:old-games-password", ownersSession);

        Assert.Equal(HttpStatusCode.Unauthorized, stranger.StatusCode);
        var code = await taken.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        Assert.Equal(owner.UserId, UserIdOf(await ProviderSignInAsync(code)));
        // This code is requested without a session: the password bound by the owner's request must
        // now be enough.
        Assert.Equal(owner.UserId, UserIdOf(await ProviderSignInAsync(await CodeAsync("games-old:old-games-password"))));
    }

    [Fact]
    public async Task A_write_over_the_quota_or_too_deep_to_read_back_is_refused_and_the_writers_data_stays_usable()
    {
        var annsToken = await SignInAsync(Ann, AnnsSecret);
        await WriteAsync(annsToken, Ann, AnnsSave);
        var beasToken = await SignInAsync("bea", BeasSecret);
        await WriteAsync(beasToken, "bea", """{"coins":5}""");

        // The filler is 1,048,576 characters and the JSON around it adds 13, which is over the
        // quota. The next one has twice the filler and is refused for the size of the request,
        // with a different status.
        var large = await WriteAsync(beasToken, "bea", $$"""{"filler":"{{new string('x', 1024 * 1024)}}"}""");
        var huge = await WriteAsync(beasToken, "bea", $$"""{"filler":"{{new string('x', 2 * 1024 * 1024)}}"}""");
        // 62 arrays, each inside the one before, are well-formed JSON, so it is the depth that
        // gets refused and not the syntax.
        var deep = await WriteAsync(beasToken, "bea", string.Concat(Enumerable.Repeat("[", 62)) + new string(']', 62));

        Assert.Equal(
            (HttpStatusCode.InsufficientStorage, HttpStatusCode.RequestEntityTooLarge, HttpStatusCode.BadRequest),
            (large.StatusCode, huge.StatusCode, deep.StatusCode));
        // Bea's earlier save must survive the three refusals, and Ann's must be untouched by them.
        Assert.Equal("""{"coins":5}""", await (await ReadAsync(beasToken, "bea")).Content.ReadAsStringAsync());
        Assert.Equal(AnnsSave, await (await ReadAsync(annsToken, Ann)).Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Of_two_devices_that_read_one_save_the_second_to_write_is_refused_and_the_first_ones_save_stays()
    {
        var token = await SignInAsync(Ann, AnnsSecret);
        await WriteAsync(token, Ann, """{"level":1}""");
        // Both devices read before either writes, so they hold the same revision.
        var (phone, laptop) = (await ReadAsync(token, Ann), await ReadAsync(token, Ann));
        Assert.Equal(phone.Headers.ETag, laptop.Headers.ETag);

        var first = await WriteAsync(token, Ann, """{"level":2}""", phone.Headers.ETag!.Tag);
        // The laptop's revision went stale with the phone's write, so this write meets a conflict
        // and level 2 stays.
        var second = await WriteAsync(token, Ann, """{"level":3}""", laptop.Headers.ETag!.Tag);
        var newer = await ReadAsync(token, Ann);

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.Conflict), (first.StatusCode, second.StatusCode));
        Assert.Equal("""{"level":2}""", await newer.Content.ReadAsStringAsync());
        Assert.Equal(first.Headers.ETag, newer.Headers.ETag);
        // The refusal carries the current revision, the same one that a new read gives. Writing
        // with it is accepted, which is how a device resolves the conflict.
        Assert.Equal(newer.Headers.ETag, second.Headers.ETag);
        var resolved = await WriteAsync(token, Ann, """{"level":3}""", newer.Headers.ETag!.Tag);
        Assert.Equal(HttpStatusCode.OK, resolved.StatusCode);
        Assert.Equal("""{"level":3}""", await (await ReadAsync(token, Ann)).Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Callers_over_loopback_are_counted_by_their_address()
    {
        var made = 0;
        // Stops at the first refusal. The bound of 100 ends the loop if no limit applies, and the
        // count below then fails the test.
        while (made < 100 && (await CredentialAsync($"made-up-{made}", BeasSecret)).StatusCode == HttpStatusCode.OK)
        {
            made++;
        }

        // The ids made-up-0 to made-up-15 are accepted and made-up-16 is refused.
        Assert.Equal(16, made);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await CredentialAsync("one-more", BeasSecret)).StatusCode);
        // An account that exists still gets its credential once the limit is reached, so the limit
        // holds back new accounts and not their later use.
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync("made-up-0", BeasSecret)).StatusCode);
    }

    [Fact]
    public void Accounts_that_anyone_may_make_take_no_more_than_half_of_the_store()
    {
        // The store holds 40 times 4096, or 163,840 bytes. Half of that is 81,920, room for 20
        // quotas of 4096, which gives the upper bound of the range below.
        var accounts = new CloudAccounts(new BoundedStore(_folder["accounts"], capacity: 40 * 4096, quota: 4096));
        accounts.Create(Ann);

        var made = 0;
        // An exception from Create means that the share is used up; the bound of 100 ends the loop
        // if that does not happen.
        while (made < 100 && Record.Exception(() => accounts.Create()) is null)
        {
            made++;
        }

        Assert.InRange(made, 1, 20);
        Assert.NotNull(accounts.Find(Ann));
        // An account created by name still fits after the unnamed ones are refused, and Ann's,
        // made first, is still found.
        Assert.NotNull(accounts.Create("bea"));
    }

    private async Task StartServerAsync()
    {
        // The folder and the clock belong to the test and not to the server, so a second start
        // continues with the state and time of the first.
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock);
        _loopback = await LoopbackServer.StartAsync(_server);
        _client = new HttpClient { BaseAddress = _loopback.Address, Timeout = TimeSpan.FromSeconds(20) };
    }

    private async Task StopServerAsync()
    {
        _client.Dispose();
        // If no listener was started, the default is a completed ValueTask and the await returns
        // at once. The listener is closed before the server that it passes requests to.
        await (_loopback?.DisposeAsync() ?? default);
        _server?.Dispose();
    }

    private static string UserIdOf(JsonNode? session) => (string)session!["User"]!["UserId"]!;

    private Task<HttpResponseMessage> CredentialAsync(string userId, string? secret, string? session = null) =>
        SendAsync(HttpMethod.Get, $"credential?uid={userId}", secret, session);

    /// <summary>
    /// The signature is computed from the id alone, so deletions of one account differ only in the
    /// secret and session that are sent as headers.
    /// </summary>
    private Task<HttpResponseMessage> DeleteAsync(string userId, string? secret, string? session = null) => SendAsync(
        HttpMethod.Get, $"api?game=ostra&uid={userId}&sig={HashUtility.GetMd5Hash(userId)}&v=1.0&p=Linux&l=en", secret, session);

    private async Task<HttpResponseMessage> ProviderAsync(string route, string proof, string? session = null)
    {
        // The proof, such as a code from the games service, travels as the body, while the session
        // of an account goes in a header and is left out when null.
        using var request = new HttpRequestMessage(HttpMethod.Post, $"cloud/{route}") { Content = new StringContent(proof) };
        if (session is not null)
        {
            request.Headers.Add(AccountSecrets.ProofHeader, session);
        }

        return await _client.SendAsync(request);
    }

    private async Task<HttpResponseMessage> GamesAsync(string player, string? session = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "games/server-access");
        request.Content = new StringContent(player);
        if (session is not null)
        {
            request.Headers.Add(AccountSecrets.ProofHeader, session);
        }

        // Awaited here and not returned as a task, because the request is disposed when the method
        // ends and must have been sent by then.
        return await _client.SendAsync(request);
    }

    /// <summary>As the games service gives it to its player.</summary>
    private async Task<string> CodeAsync(string player) =>
        await (await GamesAsync(player)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();

    private async Task<JsonNode?> ProviderSignInAsync(string proof) =>
        JsonNode.Parse(await (await ProviderAsync("sign-in/provider/play_games", proof)).EnsureSuccessStatusCode().Content
            .ReadAsStringAsync());

    private async Task<string> IdTokenAsync(JsonNode? session)
    {
        // Trades the session's refresh token for the ID token that the read, write and link routes
        // take.
        var idToken = await _client.PostAsync("cloud/id-token", new StringContent((string)session!["RefreshToken"]!));
        return await idToken.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The owner in the path and the token are independent arguments, so a test can ask for Ann's
    /// data with Bea's token.
    /// </summary>
    private Task<HttpResponseMessage> ReadAsync(string idToken, string owner) =>
        _client.PostAsync($"cloud/read?db=users&path=users/{owner}/data&token={idToken}", null);

    private async Task<HttpResponseMessage> WriteAsync(string idToken, string owner, string json, string? revision = null)
    {
        var address = $"cloud/write?db=users&path=users/{owner}/data&token={idToken}";
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(json) };
        if (revision is not null)
        {
            // The value must be a quoted entity tag, which the Tag of a response's ETag already
            // is. With no revision the header is left out and the write is not tied to what was
            // read.
            request.Headers.Add("If-Match", revision);
        }

        return await _client.SendAsync(request);
    }

    private async Task<HttpResponseMessage> SendAsync(HttpMethod method, string address, string? secret, string? session)
    {
        using var request = new HttpRequestMessage(method, address);
        // Null sends no header at all, which is how the tests ask without a secret or without a
        // session.
        if (secret is not null)
        {
            request.Headers.Add(AccountSecrets.Header, secret);
        }

        if (session is not null)
        {
            request.Headers.Add(AccountSecrets.ProofHeader, session);
        }

        return await _client.SendAsync(request);
    }

    /// <summary>As the game does: a custom token from the credential service, a session, an ID token.</summary>
    /// <returns>The ID token, or the session's refresh token.</returns>
    private async Task<string> SignInAsync(string userId, string secret, bool idToken = true)
    {
        // A refused credential throws in ValueAsync on the next line, so callers of this method
        // get a token or a failed test.
        var credential = await CredentialAsync(userId, secret);
        var session = await _client.PostAsync("cloud/sign-in/token", new StringContent(await ValueAsync(credential, "token")));
        var refreshToken = await ValueAsync(session, "RefreshToken");
        // The refresh token is what the tests send as proof of a session; the ID token made from
        // it below is for reading and writing.
        if (!idToken)
        {
            return refreshToken;
        }

        var answer = await _client.PostAsync("cloud/id-token", new StringContent(refreshToken));
        return await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    private static async Task<string> ValueAsync(HttpResponseMessage response, string key) =>
        (string)JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync())![key]!;
}
