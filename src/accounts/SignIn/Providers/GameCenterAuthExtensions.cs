/*
 * Recognises a Game Center result by an exact, case-sensitive match of its provider id.
 */
using Tavrin.Contracts.SignIn;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public static class GameCenterAuthExtensions
{
    public static bool IsGameCenter(this AuthResult result) => result.ProviderId == AuthProviderIds.GameCenter;
}
