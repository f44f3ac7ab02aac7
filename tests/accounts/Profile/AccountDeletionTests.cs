/*
 * Tests the request that deletes a player's account, against a simulated server with its own
 * database and secrets. The constructor gives the player an id, stores data for it and binds this
 * install's secret to it, so the usual request is allowed. Service builds the client, with another
 * salt, secret or token source where a test needs one. DeleteAsync returns the server's answer, or
 * null on refusal or timeout, and the database shows whether the account is really gone.
 */
using Tavrin.Content.Http.Identity;
using Tavrin.Framework.Common;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.Profile;

public sealed class AccountDeletionTests : IDisposable
{
    /// <summary>
    /// The ampersand would split the query if it were not escaped; the signature is made over the
    /// unescaped id.
    /// </summary>
    private const string UserId = "a&b";

    private readonly CloudDevice _device = new();

    public AccountDeletionTests()
    {
        _device.Player.SetUserId(UserId, null);
        _device.Database.Write("users", $"users/{UserId}/data", "1");
        _device.Server.Cloud.Secrets.Bind(UserId, AccountSecret.Get(_device.Preferences));
    }

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// The address may end without a query, with a bare question mark or with parameters of its
    /// own; the new ones must join on without a doubled or missing separator.
    /// </summary>
    [Theory]
    [InlineData("https://account.invalid/api/", "?")]
    [InlineData("https://account.invalid/api/?", "?")]
    [InlineData("https://account.invalid/api/?do=delete&", "?do=delete&")]
    public async Task A_signed_request_deletes_the_account(string url, string queryStart)
    {
        _device.Configuration.SetValue("general_account_url", url);

        Assert.Equal("ok", await Service(CloudDevice.Salt).DeleteAsync());

        Assert.Equal(
            $"{queryStart}game=ostra&uid=a%26b&sig={HashUtility.GetMd5Hash("pincha&b")}&v=1.2&p=Android&l=en",
            Assert.Single(_device.Server.Requests).Uri.Query);
        Assert.Null(_device.Database.Find($"users/{UserId}"));
    }

    [Fact]
    public async Task A_refusal_or_ten_seconds_of_silence_give_no_answer()
    {
        // Two refusals: first a wrong salt spoils the signature, then the signature is right but
        // the secret belongs to another install.
        Assert.Null(await Service("wrong").DeleteAsync());
        Assert.Null(await Service(CloudDevice.Salt, AccountSecret.Get(new MemoryPreferences())).DeleteAsync());

        _device.Server.Faults.Once("api", Fault.Stall);
        var stalled = Service(CloudDevice.Salt).DeleteAsync();
        // The clock is moved before the await, as the stalled request would otherwise not end.
        _device.Clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Null(await stalled);
        Assert.NotNull(_device.Database.Find($"users/{UserId}"));
    }

    [Fact]
    public async Task An_account_without_a_secret_is_deleted_only_with_a_token_of_its_signed_in_user()
    {
        // This id has no secret bound to it, unlike the one from the constructor, so a token has
        // to prove who is asking.
        const string Made = "made-by-games";
        _device.Player.SetUserId(Made, null);
        _device.Database.Write("users", $"users/{Made}/data", "1");
        var tokens = _device.Server.Cloud.Tokens;

        Assert.Null(await Service(CloudDevice.Salt).DeleteAsync());
        // A genuine token, but issued to another user, must not open this account.
        var strangers = new Tokens(tokens.Issue(TokenKind.Id, "someone-else"));
        Assert.Null(await Service(CloudDevice.Salt, session: strangers).DeleteAsync());
        Assert.NotNull(_device.Database.Find($"users/{Made}"));

        Assert.Equal("ok", await Service(CloudDevice.Salt, session: new Tokens(tokens.Issue(TokenKind.Id, Made))).DeleteAsync());
        Assert.Null(_device.Database.Find($"users/{Made}"));
        // The successful deletion must not leave this install's secret bound to the id.
        Assert.False(_device.Server.Cloud.Secrets.IsBound(Made));
    }

    [Fact]
    public async Task A_token_that_never_comes_holds_the_deletion_up_for_two_seconds_only()
    {
        // The token's task is never completed. After two seconds the request goes out without it
        // and succeeds, because the bound secret is enough for this account.
        var deleting = Service(CloudDevice.Salt, session: new Tokens(new TaskCompletionSource<string>().Task)).DeleteAsync();
        _device.Clock.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal("ok", await deleting);
    }

    /// <param name="secret">Another install's; by default this one's.</param>
    private UserAccountRestService Service(string salt, string? secret = null, IAuthTokenProvider? session = null) => new(
        _device.Player,
        new("Game", "game", "1.2"),
        _device.Configuration,
        salt,
        secret ?? AccountSecret.Get(_device.Preferences),
        _device.Log,
        _device.Http,
        _device.Clock,
        session);

    private sealed class Tokens(Task<string> token) : IAuthTokenProvider
    {
        public Tokens(string token) : this(Task.FromResult(token))
        {
        }

        /// <summary>
        /// Both arguments are ignored, so a caller that wants to stop waiting needs its own time
        /// limit.
        /// </summary>
        public Task<string> GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken) => token;
    }
}
