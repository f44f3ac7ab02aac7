/*
 * Registers sign-in through the platform's games service with a sign-in builder, and recognises
 * the results that come from it by their provider id, whatever their concrete type.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public static class PlayGamesAuthExtensions
{
    extension<TBuilder>(ISignInManagerBuilder<TBuilder> builder)
    {
        /// <param name="webClientId">Without one, no code for the server can be had.</param>
        public TBuilder AddPlayGames(IGamesService games, IMainThread mainThread, string? webClientId) =>
            builder.AddProvider(new PlayGamesAuthProvider(builder.LoggerFactory, games, mainThread, webClientId));
    }

    public static bool IsPlayGames(this AuthResult result) => result.ProviderId == AuthProviderIds.PlayGames;
}
