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
        await StopServerAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task Another_install_that_knows_the_id_is_refused_at_every_route_to_its_data_and_changes_nothing()
    {
        var annsToken = await SignInAsync(Ann, AnnsSecret);
        Assert.Equal(HttpStatusCode.OK, (await WriteAsync(annsToken, Ann, AnnsSave)).StatusCode);
        var beasToken = await SignInAsync("bea", BeasSecret);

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

        Assert.Equal(AnnsSave, await (await ReadAsync(annsToken, Ann)).Content.ReadAsStringAsync());
        Assert.NotNull(_server!.Cloud.Accounts.Find(Ann));
    }

    [Fact]
    public async Task The_owner_signs_in_after_a_restart_and_deletes_the_account_and_the_id_stays_hers()
    {
        var before = await SignInAsync(Ann, AnnsSecret);
        await WriteAsync(before, Ann, AnnsSave);

        await StopServerAsync();
        await StartServerAsync();
        var after = await SignInAsync(Ann, AnnsSecret);
        Assert.Equal(AnnsSave, await (await ReadAsync(after, Ann)).Content.ReadAsStringAsync());

        Assert.Equal("ok", await (await DeleteAsync(Ann, AnnsSecret)).Content.ReadAsStringAsync());
        Assert.Null(_server!.Cloud.Database.Find($"users/{Ann}"));
        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync(Ann, BeasSecret)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync(Ann, AnnsSecret)).StatusCode);
    }

    [Fact]
    public async Task An_account_made_without_a_secret_belongs_to_the_first_secret_that_comes_for_it()
    {
        _server!.Cloud.Accounts.Create("old");

        Assert.Equal(HttpStatusCode.OK, (await CredentialAsync("old", AnnsSecret)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync("old", BeasSecret)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await CredentialAsync("new", "short")).StatusCode);
    }

    [Fact]
    public async Task A_write_over_the_quota_or_too_deep_to_read_back_is_refused_and_the_writers_data_stays_usable()
    {
        var annsToken = await SignInAsync(Ann, AnnsSecret);
        await WriteAsync(annsToken, Ann, AnnsSave);
        var beasToken = await SignInAsync("bea", BeasSecret);
        await WriteAsync(beasToken, "bea", """{"coins":5}""");

        var large = await WriteAsync(beasToken, "bea", $$"""{"filler":"{{new string('x', 2 * 1024 * 1024)}}"}""");
        var deep = await WriteAsync(beasToken, "bea", string.Concat(Enumerable.Repeat("[", 62)) + new string(']', 62));

        Assert.Equal(HttpStatusCode.InsufficientStorage, large.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, deep.StatusCode);
        Assert.Equal("""{"coins":5}""", await (await ReadAsync(beasToken, "bea")).Content.ReadAsStringAsync());
        Assert.Equal(AnnsSave, await (await ReadAsync(annsToken, Ann)).Content.ReadAsStringAsync());
    }

    [Fact]
    public void Accounts_that_anyone_may_make_take_no_more_than_half_of_the_store()
    {
        var accounts = new CloudAccounts(new BoundedStore(_folder["accounts"], capacity: 40 * 4096, quota: 4096));
        accounts.Create(Ann);

        var made = 0;
        while (made < 100 && Record.Exception(() => accounts.Create()) is null)
        {
            made++;
        }

        Assert.InRange(made, 1, 20);
        Assert.NotNull(accounts.Find(Ann));
        Assert.NotNull(accounts.Create("bea"));
    }

    private async Task StartServerAsync()
    {
        _server = new StandInServer(_folder["state"], _folder["packaged"], _clock);
        _loopback = await LoopbackServer.StartAsync(_server);
        _client = new HttpClient { BaseAddress = _loopback.Address, Timeout = TimeSpan.FromSeconds(20) };
    }

    private async Task StopServerAsync()
    {
        _client.Dispose();
        await (_loopback?.DisposeAsync() ?? default);
        _server?.Dispose();
    }

    private Task<HttpResponseMessage> CredentialAsync(string userId, string? secret) =>
        SendAsync(HttpMethod.Get, $"credential?uid={userId}", secret);

    private Task<HttpResponseMessage> DeleteAsync(string userId, string? secret) => SendAsync(
        HttpMethod.Get, $"api?game=ostra&uid={userId}&sig={HashUtility.GetMd5Hash(userId)}&v=1.0&p=Linux&l=en", secret);

    private Task<HttpResponseMessage> ReadAsync(string idToken, string owner) =>
        _client.PostAsync($"cloud/read?db=users&path=users/{owner}/data&token={idToken}", null);

    private Task<HttpResponseMessage> WriteAsync(string idToken, string owner, string json) =>
        _client.PostAsync($"cloud/write?db=users&path=users/{owner}/data&token={idToken}", new StringContent(json));

    private async Task<HttpResponseMessage> SendAsync(HttpMethod method, string address, string? secret)
    {
        using var request = new HttpRequestMessage(method, address);
        if (secret is not null)
        {
            request.Headers.Add(AccountSecrets.Header, secret);
        }

        return await _client.SendAsync(request);
    }

    /// <summary>As the game does: a custom token from the credential service, a session, an ID token.</summary>
    private async Task<string> SignInAsync(string userId, string secret)
    {
        var credential = await CredentialAsync(userId, secret);
        var session = await _client.PostAsync("cloud/sign-in/token", new StringContent(await ValueAsync(credential, "token")));
        var idToken = await _client.PostAsync("cloud/id-token", new StringContent(await ValueAsync(session, "RefreshToken")));
        return await idToken.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    private static async Task<string> ValueAsync(HttpResponseMessage response, string key) =>
        (string)JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync())![key]!;
}
