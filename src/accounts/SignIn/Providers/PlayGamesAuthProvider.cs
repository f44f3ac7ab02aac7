/*
 * Signs a player in through the platform's games service and returns the player's id, display name
 * and, if a web client id is set, a code for the server. Authenticate first checks the
 * configuration, then moves to the main thread, settles who is signed in and only then asks for
 * player and code. Failures of the games service leave it translated by GamesServiceErrors.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tasks;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public sealed class PlayGamesAuthResult(string displayName) : AuthResult(AuthProviderIds.PlayGames)
{
    public string DisplayName => displayName;
}

/// <summary>Signs in with the platform's games service.</summary>
/// <param name="webClientId">Without one, no code for the server can be had.</param>
internal sealed class PlayGamesAuthProvider(
    ILoggerFactory loggerFactory, IGamesService games, IMainThread mainThread, string? webClientId)
    : AuthProvider(AuthProviderIds.PlayGames, loggerFactory)
{
    protected override async Task<AuthResult> Authenticate(AuthFlags flags, CancellationToken cancellationToken)
    {
        // Checked before the games service is called, so a missing id fails at once and not after
        // the player was asked to sign in.
        if (flags.HasFlag(AuthFlags.RequireOAuthTokens) && string.IsNullOrEmpty(webClientId))
        {
            throw new InvalidOperationException("Web Client ID is required to get OAuth tokens.");
        }

        await mainThread.SwitchAsync();
        try
        {
            // Only ForceSignIn starts a sign-in; otherwise the existing state is just queried. The
            // calls take no token, so cancelling ends the wait for them.
            var check = flags.HasFlag(AuthFlags.ForceSignIn) ? games.SignInAsync() : games.IsAuthenticatedAsync();
            if (!await check.WithCancellation(cancellationToken))
            {
                throw new NotAuthenticatedException(ProviderId);
            }

            var player = await games.GetCurrentPlayerAsync().WithCancellation(cancellationToken);
            var code = string.IsNullOrEmpty(webClientId)
                ? null
                : await games.RequestServerSideAccessAsync(webClientId).WithCancellation(cancellationToken);
            return new PlayGamesAuthResult(player.DisplayName) { UserId = player.Id, AuthCode = code };
        }
        catch (GamesServiceException failure)
        {
            throw GamesServiceErrors.Translate(failure);
        }
    }
}
