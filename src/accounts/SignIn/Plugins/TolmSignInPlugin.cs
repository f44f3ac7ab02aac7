/*
 * Passes the user id of a completed Game Center or Play Games authentication to the profile,
 * before AuthenticateAsync returns to its caller. Results from other providers change nothing, and
 * starts and failures are ignored.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Accounts.SignIn.Providers;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

/// <summary>Notes on the profile which platform account the player is connected with.</summary>
public sealed class TolmSignInPlugin(Player2 player) : AuthProviderPlugin
{
    public override void OnAuthenticateCompleted(AuthResult result, Funnel funnel)
    {
        if (result.IsGameCenter())
        {
            player.SetConnectedWithGameCenter(result.UserId);
        }
        else if (result.IsPlayGames())
        {
            player.SetConnectedWithPlayGames(result.UserId);
        }
    }
}
