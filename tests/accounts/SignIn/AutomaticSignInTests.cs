/*
 * Tests the automatic sign-in as a whole: first the games service silently, then the device's own
 * id, then the cloud account that results. SignInAuto runs a manager to its end; a new one from
 * the builder acts like the next start of the app, with the device and server state kept. Faults
 * cut off chosen server paths, and the accounts, tokens and analytics events show what came of it.
 * Token requests share the outcome of the sign-in, so they wait for it and fail with it.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

namespace Tavrin.Solitaire.Accounts.Tests.SignIn;

public sealed class AutomaticSignInTests : IDisposable
{
    private readonly CloudDevice _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void Without_a_games_account_the_device_signs_in_by_its_own_id_and_is_remembered()
    {
        SignInCompletedMessage? message = null;
        _device.Messenger.Register<SignInCompletedMessage>(this, (_, completed) => message = completed);

        var first = _device.SignInAuto();

        Assert.Equal((CloudDevice.UserId, "Standalone", true), (first.UserId, first.AuthProviderId, first.Auto));
        // The order counts. The games service having no player is reported as code 8 but does not
        // stop the sign-in, which goes on with the device's id. The same funnel id ties the start
        // to the end.
        Assert.Equal(
            [
                $"signin_started [funnel={message!.Funnel.Id}]",
                "app_errors [code=8, message=Not authenticated]",
                "standalone_connected [standalone_id=abc]",
                $"signin_completed [uid=abc, provider=Standalone, linked_providers=, funnel={message.Funnel.Id}]",
            ],
            _device.Analytics.Events.Select(sent => sent.ToString()));
        Assert.DoesNotContain(_device.Log.Entries, entry => entry.Message.Contains(first.AuthResult!.AccessToken!));
        // A manager signs in once; later starts in these tests therefore build a new one.
        Assert.Equal("Already signed in.", Assert.Throws<InvalidOperationException>(() => _device.SignInAuto()).Message);

        // With the whole server out of reach, only the remembered account can answer. No provider
        // is asked, hence the null AuthResult.
        _device.Server.Faults.Always("/", Fault.Unreachable);
        var later = _device.SignInAuto(_device.Builder().Build());
        Assert.Equal((CloudDevice.UserId, null), (later.UserId, later.AuthResult));
    }

    [Fact]
    public void An_anonymous_account_gives_way_to_the_games_account_but_stays_when_that_fails()
    {
        var anonymous = _device.SignInAuto(_device.Builder().Build());
        Assert.True(anonymous.User.IsAnonymous);

        _device.Outside.GamesService.PlayerId = "ann";
        // The player is known to the games service, but the cloud sign-in breaks once. The
        // anonymous account must survive, or the player would be left with none.
        _device.Server.Faults.Once("cloud/sign-in", Fault.Unreachable);
        Assert.Equal(anonymous.UserId, _device.SignInAuto(_device.Builder().Build()).UserId);

        // The fault is used up, so this start switches to the games account, which has another
        // user id.
        var games = _device.SignInAuto(_device.Builder().Build());
        Assert.NotEqual(anonymous.UserId, games.UserId);
        Assert.Equal(["PlayGames"], games.User.LinkedAuthProviders);
        Assert.False(games.User.IsAnonymous);
        var player = _device.Run(() => _device.Outside.GamesService.GetCurrentPlayerAsync()).Id;
        // Takes the last such event, as the failed start before may have sent one too.
        Assert.Equal(player, _device.Analytics.Events.Last(sent => sent.Name == "play_games_connected")["play_games_id"]);
    }

    [Theory]
    [InlineData(false, "Google,PlayGames")]
    [InlineData(true, "Google")]
    public void An_account_of_another_provider_is_linked_with_the_games_account_if_that_is_free(bool isTaken, string providers)
    {
        (_device.Outside.GamesService.PlayerId, _device.Outside.GamesService.PlayerSecret) = ("ann", "ann-games-password");
        var player = _device.Run(() => _device.Outside.GamesService.GetCurrentPlayerAsync()).Id;
        var accounts = _device.Server.Cloud.Accounts;
        // If taken, the entry is this very player's and belongs to another account; otherwise it
        // is bob's, which leaves the player's own free to link.
        var taken = new CloudProviderEntry(CloudProviderIds.PlayGames, isTaken ? player : "bob");
        accounts.Link(accounts.Create(), taken);
        _device.Server.Cloud.Secrets.Bind(taken, "ann-games-password");
        var google = new CloudCredential(CloudProviderIds.Google) { IdToken = "g" };
        // The device is already signed in with Google before the automatic sign-in starts, so
        // there is an account to link to.
        var user = _device.Run(() => _device.Outside.Cloud.Auth.SignInWithCredentialAsync(google));

        var result = _device.SignInAuto();

        // The user id stays the same in both cases: a taken games account is left where it is, not
        // switched to.
        Assert.Equal((user.UserId, providers), (result.UserId, string.Join(',', result.User.LinkedAuthProviders)));
        // A games account that is taken is an expected outcome and must not be logged as an error.
        Assert.Empty(_device.Log.Errors);
    }

    [Fact]
    public void A_failed_sign_in_makes_no_account_and_fails_token_requests_until_one_succeeds()
    {
        Task<string> Token() => _device.Manager.TokenProvider.GetTokenAsync(forceRefresh: false, CancellationToken.None);
        // Asked for before there is a user, so this request stays open until the sign-in ends.
        var waiting = Token();
        _device.Server.Faults.Once("credential", Fault.Unreachable);

        var failure = Assert.Throws<SignInException>(() => _device.SignInAuto());

        // The failure came before the cloud was asked, so no empty account may be left behind.
        Assert.Null(_device.Outside.Cloud.Auth.CurrentUser);
        // The waiting request gets the very exception that stopped the sign-in, not a copy or a
        // general one.
        Assert.Same(failure.InnerException, Assert.Throws<AuthenticateException>(() => _device.Run(() => waiting)));
        // A request made after the failure fails too, instead of waiting for a sign-in that may
        // not come.
        Assert.Throws<AuthenticateException>(() => _device.Run(Token));
        Assert.Equal("Authenticate failed", _device.Analytics.Single("signin_error")["error"]);

        _device.SignInAuto();
        // The second attempt on the same manager clears the failure, and the server confirms whose
        // token it is.
        Assert.Equal(CloudDevice.UserId, _device.Server.Cloud.Tokens.Check(TokenKind.Id, _device.Run(Token)));
    }

    [Fact]
    public void Sign_in_waits_for_the_backend_and_a_cancelled_wait_leaves_the_start_alone()
    {
        using var impatience = new CancellationTokenSource();
        // Started before the backend is ready, so it can only wait.
        var early = _device.Main.Invoke(() => _device.Manager.SignInAutoAsync(null, impatience.Token));
        Assert.False(early.IsCompleted);

        impatience.Cancel();

        var failure = Assert.Throws<SignInException>(() => _device.Main.RunUntil(early));
        // The cancellation is wrapped in a SignInException; IsAssignableFrom also accepts its
        // subclasses, such as TaskCanceledException.
        Assert.IsAssignableFrom<OperationCanceledException>(failure.InnerException);
        Assert.Empty(_device.Server.Requests);
        // The cancelled wait has neither stopped the backend nor used up the manager's one
        // sign-in.
        Assert.Equal(CloudDevice.UserId, _device.SignInAuto().UserId);
        // The backend has been started by now, and a second start is refused.
        Assert.Throws<InvalidOperationException>(_device.Backend.Initialize);
    }
}
