/*
 * Adds ready-made providers to a sign-in builder, giving each the builder's logger factory and
 * returning what AddProvider returns, so calls can be chained.
 */
using Tavrin.Content.Http;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public static class AuthProviderRegistration
{
    private static readonly TimeSpan TokenRequestTimeout = TimeSpan.FromSeconds(30);

    extension<TBuilder>(ISignInManagerBuilder<TBuilder> builder)
    {
        public TBuilder AddPlayGames(IGamesService games, IMainThread mainThread, string? webClientId) =>
            builder.AddProvider(new PlayGamesAuthProvider(builder.LoggerFactory, games, mainThread, webClientId));

        public TBuilder AddStandalone(IHttpClientFactory httpClientFactory, Uri endpointUrl, string? defaultUserId)
        {
            var client = httpClientFactory.CreateClient(AuthProviderIds.Standalone);
            // Has to be set before the client's first request, since HttpClient refuses a change
            // after that.
            client.Timeout = TokenRequestTimeout;
            return builder.AddProvider(new StandaloneAuthProvider(builder.LoggerFactory, client, endpointUrl, defaultUserId));
        }
    }
}
