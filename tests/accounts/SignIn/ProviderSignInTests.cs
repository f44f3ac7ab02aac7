/*
 * Checks signing in through a named provider against a simulated device and cloud backend,
 * covering linking, ownership conflicts, token fallback and refusals. The tests share one
 * CloudDevice, and the SignIn helper builds a short-lived manager around a ScriptedProvider that
 * returns prepared credentials. The class itself implements the custom token provider and the link
 * error resolver, so a test plugs them in by passing itself in the options. State that must
 * outlast a manager, such as accounts and the current user, therefore has to come from the device.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.CloudSignIn;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.SignIn;

public sealed class ProviderSignInTests : ICustomTokenProvider, ILinkErrorResolver, IDisposable
{
    private readonly CloudDevice _device = new();
    private readonly List<string> _conflicts = [];

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData("Google", "id", "access")]
    [InlineData("Facebook", null, "access")]
    [InlineData("Facebook", "id", null)]
    [InlineData("Apple", "id", null)]
    public void A_provider_joins_the_current_account_and_the_games_account_follows(string id, string? idToken, string? access)
    {
        var current = _device.SignInAuto();
        // Set after the automatic sign-in, so the games account can join only during the provider
        // sign-in below. That is why PlayGames comes second in the linked providers.
        _device.Outside.GamesService.PlayerId = "ann";

        var result = SignIn(new AuthResult(id) { UserId = "u", IdToken = idToken, AccessToken = access });

        Assert.Equal((current.UserId, false), (result.UserId, result.Auto));
        Assert.Equal([id, "PlayGames"], result.User.LinkedAuthProviders);
    }

    [Fact]
    public void A_games_account_with_another_owner_is_signed_in_to_with_a_fresh_code()
    {
        _device.SignInAuto();
        (_device.Outside.GamesService.PlayerId, _device.Outside.GamesService.PlayerSecret) = ("ann", "ann-games-password");
        // The owner must be linked under the id the games service reports, because the sign-in
        // will present that id and has to collide with this entry.
        var player = _device.Run(() => _device.Outside.GamesService.GetCurrentPlayerAsync()).Id;
        var accounts = _device.Server.Cloud.Accounts;
        var games = new CloudProviderEntry(CloudProviderIds.PlayGames, player);
        var owner = accounts.Link(accounts.Create(), games);
        _device.Server.Cloud.Secrets.Bind(games, "ann-games-password");
        var manager = _device.Builder(new() { LinkErrorResolver = this }).Build();

        Assert.Equal(owner.UserId, _device.Run(() => manager.SignInAsync("PlayGames", null, default)).UserId);
        // The second sign-in starts as the owner already, so it meets no conflict and the list
        // below still holds a single entry.
        Assert.Equal(owner.UserId, _device.Run(() => manager.SignInAsync("PlayGames", null, default)).UserId);

        Assert.Equal(["abc play_games"], _conflicts);
        Assert.Empty(_device.Log.Errors);
    }

    [Fact]
    public void A_provider_that_gives_no_token_any_more_signs_in_as_the_user_it_was_before()
    {
        var first = SignIn(new AuthResult("Apple") { UserId = "a.1", IdToken = "id" });
        var tokenless = new AuthResult("Apple") { UserId = "a.1" };

        Assert.Equal(first.UserId, SignIn(tokenless, new() { CustomTokenProvider = this }).UserId);
        // The custom token is issued for whatever uid is requested, so the resulting user id
        // reveals the request: the earlier account's id by default, but "a-1", made from "a.1",
        // with the legacy method.
        Assert.Equal("a-1", SignIn(tokenless, new() { CustomTokenProvider = this, UseLegacyAppleSigninMethod = true }).UserId);
        var failure = Assert.Throws<SignInException>(() => SignIn(tokenless));
        Assert.Equal("Custom token provider is not initialized.", failure.InnerException!.Message);
    }

    [Fact]
    public void Providers_that_the_manager_or_the_backend_does_not_know_are_refused()
    {
        // An unregistered provider is refused directly, before any analytics event. Yahoo below is
        // registered, so it gets as far as the credentials and its refusal arrives wrapped in a
        // SignInException.
        var unregistered = Assert.Throws<NotSupportedException>(
            () => _device.Run(() => _device.Manager.SignInAsync("Facebook", null, default)));
        Assert.Equal("Provider 'Facebook' is not supported.", unregistered.Message);
        Assert.Empty(_device.Analytics.Events);

        var unknown = Assert.Throws<SignInException>(() => SignIn(new AuthResult("Yahoo")));
        Assert.Equal("Yahoo is not supported", unknown.InnerException!.Message);
    }

    Task<string> ICustomTokenProvider.GetTokenAsync(string uid, CancellationToken cancellationToken) =>
        Task.FromResult(_device.Server.Cloud.Tokens.Issue(TokenKind.Custom, uid));

    Task ILinkErrorResolver.ResolveLinkErrorAsync(string userId, string linkProviderId, int errorCode, CancellationToken _)
    {
        // Recording the conflict and completing normally lets the sign-in carry on to the owning
        // account.
        _conflicts.Add($"{userId} {linkProviderId}");
        return Task.CompletedTask;
    }

    private SignInResult SignIn(AuthResult credentials, FirebaseSignInOptions? options = null)
    {
        using var manager = _device.Builder(options).AddProvider(new ScriptedProvider(credentials, _device.Log)).Build();
        return _device.Run(() => manager.SignInAsync(credentials.ProviderId, funnel: null, CancellationToken.None));
    }
}
