using Tavrin.Contracts.SignIn;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>
/// Goes on with the account that the backend remembers. A first account comes from the games service, else from the
/// credential service; it is anonymous only in a game without the latter.
/// </summary>
internal sealed class AutomaticSignIn(SignInAttempt attempt, IAuthProvider? games, IAuthProvider? standalone)
{
    /// <summary>The user, and what a provider gave on the way if one took part.</summary>
    public Task<(AuthResult?, CloudUser)> RunAsync() =>
        attempt.Auth.CurrentUser is { } user ? FixOrLinkUserAsync(user) : FirstTimeSignInAsync();

    private async Task<(AuthResult?, CloudUser)> FirstTimeSignInAsync()
    {
        attempt.Logger.LogStep(nameof(FirstTimeSignInAsync));
        if (games is { CanAuthenticate: true })
        {
            try
            {
                return await attempt.SignInWithDefaultProviderAsync(games);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                attempt.Logger.LogSkippedStep(exception);
            }
        }

        if (standalone is null)
        {
            return (null, await attempt.SignInAnonymouslyAsync());
        }

        var authResult = await attempt.AuthenticateAsync(standalone);
        return (authResult, await attempt.SignInWithCustomTokenAsync(authResult.AccessToken));
    }

    /// <summary>An account without providers gives way to the games account; any other is linked with it.</summary>
    private async Task<(AuthResult?, CloudUser)> FixOrLinkUserAsync(CloudUser user)
    {
        attempt.Logger.LogStep(nameof(FixOrLinkUserAsync));
        if (games is not { CanAuthenticate: true })
        {
            return (null, user);
        }

        if (user.Providers.Count > 0)
        {
            return attempt.ShouldLinkWithDefaultProvider(user)
                ? await attempt.LinkWithDefaultProviderAsync(user, games)
                : (null, user);
        }

        try
        {
            return await attempt.SignInWithDefaultProviderAsync(games);
        }
        catch (Exception exception)
        {
            attempt.Logger.LogSkippedStep(exception);
            return (null, user);
        }
    }
}
