/*
 * Tests what sign-in providers share and what sets the games service and the standalone one apart.
 * ScriptedProvider returns prepared results to show the common rules: one call at a time,
 * disposal, cancellation and plugins. The Games and Standalone helpers build real providers on the
 * simulated device, whose services and server can be told to fail. Authenticate runs a provider to
 * its end and lets its exception through, so tests can compare types and causes. Each test gets
 * its own device, as xUnit creates the class anew.
 */
using System.Net;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;
using Tavrin.Solitaire.Accounts.SignIn.Providers;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.Accounts.Tests.SignIn;

public sealed class AuthProviderTests : IDisposable
{
    private readonly CloudDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public async Task One_call_runs_at_a_time_and_a_disposal_during_it_lasts()
    {
        // Keeps the first call open until the test sets a result, so the calls below meet a busy
        // provider.
        var step = new TaskCompletionSource<AuthResult>();
        var provider = new ScriptedProvider("Google", _device.Log, _ => step.Task);
        var first = provider.AuthenticateAsync(AuthFlags.None, null, default);

        Assert.False(provider.CanAuthenticate);
        Assert.Equal("The service is busy", Assert.Throws<InvalidOperationException>(() => Authenticate(provider)).Message);

        // Disposed while the first call is still open. That call may finish normally, but its end
        // must not make the provider usable again.
        provider.Dispose();
        step.SetResult(new AuthResult("Google"));
        await first;
        Assert.Throws<ObjectDisposedException>(() => Authenticate(provider));
    }

    [Fact]
    public void An_early_cancellation_leaves_no_trace_and_a_missing_funnel_is_made_for_the_plugins()
    {
        var provider = new ScriptedProvider(new AuthResult("Facebook") { UserId = "7" }, _device.Log);
        var funnels = new FunnelPlugin();
        provider.Plugins.Add(funnels);

        // The token is cancelled before the call, so neither a log line nor a plugin event may
        // appear.
        Assert.Throws<OperationCanceledException>(
            () => _device.Run(() => provider.AuthenticateAsync(AuthFlags.None, null, new CancellationToken(canceled: true))));
        Assert.Empty(_device.Log.Entries);
        Assert.Empty(funnels.Seen);

        Authenticate(provider);
        // The caller passed no funnel, so the provider made one, named after the method and the
        // provider. The plugin sees it at the start and at the end.
        Assert.Equal(["AuthenticateAsync/Facebook", "AuthenticateAsync/Facebook"], funnels.Seen);
    }

    [Fact]
    public void A_plugin_that_throws_disturbs_neither_the_others_nor_the_caller()
    {
        var provider = new ScriptedProvider(new AuthResult("Facebook") { UserId = "7" }, _device.Log);
        // Added first, so the analytics plugin after it proves that the round goes on past the
        // exception.
        provider.Plugins.Add(new BrokenPlugin());
        provider.Plugins.Add(new SignInAnalyticsPlugin(_device.Analytics));

        Authenticate(provider);

        Assert.Equal("fb_connected [fb_id=7]", Assert.Single(_device.Analytics.Events).ToString());
        // The exception is swallowed but not lost: it is logged once, with the name of the plugin
        // method.
        Assert.Equal("Unexpected exception at OnAuthenticateCompleted", Assert.Single(_device.Log.Errors).Message);
    }

    [Fact]
    public void The_games_service_is_asked_silently_unless_the_sign_in_is_forced()
    {
        var provider = Games("web-client");

        // Nobody signed in is what a silent check usually finds on a new device; a player who declines the screen is not.
        Assert.Throws<NotAuthenticatedException>(() => Authenticate(provider));
        Assert.Equal(LogLevel.Information, _device.Log.Entries[^1].Level);
        // An empty id makes the simulated player decline the screen; null, set again below, means
        // that nobody has signed in yet.
        _device.Outside.GamesService.PlayerId = "";
        Assert.Throws<NotAuthenticatedException>(() => Authenticate(provider, AuthFlags.ForceSignIn));
        Assert.Equal(LogLevel.Warning, _device.Log.Entries[^1].Level);
        _device.Outside.GamesService.PlayerId = null;

        var forced = Authenticate(provider, AuthFlags.ForceSignIn);
        Assert.NotEmpty(forced.AuthCode!);
        // Once a forced sign-in has worked, the silent one finds the same player.
        Assert.Equal(forced.UserId, Authenticate(provider).UserId);
        // The code can be exchanged for access to the account, so it must not reach the log.
        Assert.DoesNotContain(_device.Log.Entries, entry => entry.Message.Contains(forced.AuthCode!));

        // Without a client id the sign-in still works, only without a code. It fails only when the
        // caller insists on tokens, as in the next call.
        Assert.Null(Authenticate(Games(webClientId: null)).AuthCode);
        var refusal = Assert.Throws<AuthenticateException>(() => Authenticate(Games(""), AuthFlags.RequireOAuthTokens));
        Assert.Equal("Web Client ID is required to get OAuth tokens.", refusal.InnerException!.Message);
    }

    /// <summary>
    /// Known Java exceptions become their .NET counterparts and keep the message. Another one
    /// becomes an ExternalException with the Java name put before the message, so that the name is
    /// not lost.
    /// </summary>
    [Theory]
    [InlineData("java.lang.IllegalStateException", typeof(InvalidOperationException), "no")]
    [InlineData("java.util.concurrent.CancellationException", typeof(OperationCanceledException), "no")]
    [InlineData("games.ApiException", typeof(ExternalException), "games.ApiException: no")]
    public void Games_service_failures_are_translated_and_wrapped_unless_they_cancel(string name, Type type, string message)
    {
        _device.Outside.GamesService.Failure = new GamesServiceException(name, "no");

        var failure = Record.Exception(() => Authenticate(Games("web-client")));

        // A cancellation comes out bare, so callers can catch it as such; the other failures are
        // wrapped and name their provider.
        Assert.Equal(type != typeof(OperationCanceledException), failure is AuthenticateException { ProviderId: "PlayGames" });
        // GetBaseException goes down to the innermost exception and returns the exception itself
        // when nothing is wrapped, so one line serves both cases.
        Assert.Equal((type, message), (failure.GetBaseException().GetType(), failure.GetBaseException().Message));
    }

    [Fact]
    public void A_token_is_asked_for_again_after_a_failure_but_not_after_a_cancelled_wait()
    {
        // The address already has a query, and the id needs escaping: a&b c must arrive as
        // a%26b%20c after game=1.
        var address = new Uri("https://services.invalid/credential?game=1");
        using var provider = new StandaloneAuthProvider(
            _device.Log, _device.Http.CreateClient("test"), address, "a&b c", AccountSecret.Get(_device.Preferences));
        var release = new TaskCompletionSource();
        _device.Server.Faults.Once("credential", Fault.Status(HttpStatusCode.BadGateway));
        // The faults are used up in order: the first request gets the bad gateway, the second is
        // held until release.
        _device.Server.Faults.Once("credential", Fault.HeldUntil(release.Task));

        Assert.Throws<AuthenticateException>(() => Authenticate(provider));
        using var impatience = new CancellationTokenSource();
        // Invoke only starts the call, so it can be cancelled while its request is still held.
        var abandoned = _device.Main.Invoke(() => provider.AuthenticateAsync(AuthFlags.None, null, impatience.Token));
        impatience.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => _device.Main.RunUntil(abandoned));
        // The held request survives the caller who gave up; its answer now serves the two calls
        // below.
        release.SetResult();

        Assert.Equal(Authenticate(provider).AccessToken, Authenticate(provider).AccessToken);
        // Four calls but two requests: the failed one was repeated, the held one was shared and
        // its token kept.
        Assert.Equal(["?game=1&uid=a%26b%20c", "?game=1&uid=a%26b%20c"], _device.Server.Requests.Select(sent => sent.Uri.Query));
    }

    [Fact]
    public void A_token_is_only_for_the_install_whose_secret_came_first_for_the_id_and_the_secret_stays_out_of_sight()
    {
        var secret = AccountSecret.Get(_device.Preferences);
        using var mine = Standalone(secret);
        // Empty preferences yield a different secret, as on another install with the same id.
        using var theirs = Standalone(AccountSecret.Get(new MemoryPreferences()));

        // Has to come first: this call ties the id to this install's secret, which is why the
        // other install is refused.
        Assert.NotEmpty(Authenticate(mine).AccessToken!);
        var refusal = Assert.IsType<AuthenticateException>(Record.Exception(() => Authenticate(theirs)));

        Assert.Equal(HttpStatusCode.Unauthorized, Assert.IsType<HttpRequestException>(refusal.GetBaseException()).StatusCode);
        // The secret is read back from the preferences, not made anew, or the install would lock
        // itself out.
        Assert.Equal(secret, AccountSecret.Get(_device.Preferences));
        // Addresses tend to end up in logs along the way, so the secret must travel elsewhere in
        // the request.
        Assert.All(_device.Server.Requests, sent => Assert.DoesNotContain(secret, sent.Uri.OriginalString));
        Assert.DoesNotContain(_device.Log.Entries, entry => entry.Message.Contains(secret));
    }

    private StandaloneAuthProvider Standalone(string secret) => new(
        _device.Log, _device.Http.CreateClient("test"), new Uri("https://services.invalid/credential"), "abc", secret);

    private PlayGamesAuthProvider Games(string? webClientId) =>
        new(_device.Log, _device.Outside.GamesService, _device.Main, webClientId);

    private AuthResult Authenticate(IAuthProvider provider, AuthFlags flags = AuthFlags.None) =>
        _device.Run(() => provider.AuthenticateAsync(flags, funnel: null, CancellationToken.None));

    private sealed class FunnelPlugin : AuthProviderPlugin
    {
        public List<string> Seen { get; } = [];

        public override void OnAuthenticateStarted(string providerId, Funnel funnel) =>
            Seen.Add($"{funnel.Source}/{funnel.Type}");

        public override void OnAuthenticateCompleted(AuthResult result, Funnel funnel) =>
            Seen.Add($"{funnel.Source}/{funnel.Type}");
    }

    private sealed class BrokenPlugin : AuthProviderPlugin
    {
        /// <summary>
        /// Only completion throws; OnAuthenticateStarted keeps the behaviour of the base class.
        /// </summary>
        public override void OnAuthenticateCompleted(AuthResult result, Funnel funnel) => throw new FormatException();
    }
}
