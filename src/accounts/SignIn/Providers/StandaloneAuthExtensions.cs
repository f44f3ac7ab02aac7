using Tavrin.Content.Http;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public static class StandaloneAuthExtensions
{
    private static readonly TimeSpan TokenRequestTimeout = TimeSpan.FromSeconds(30);

    extension<TBuilder>(ISignInManagerBuilder<TBuilder> builder)
    {
        public AuthProvider CreateProvider(
            IHttpClientFactory httpClientFactory, Uri endpointUrl, TimeSpan requestTimeout, string? defaultUserId)
        {
            var client = httpClientFactory.CreateClient(AuthProviderIds.Standalone);
            client.Timeout = requestTimeout;
            return new StandaloneAuthProvider(builder.LoggerFactory, client, endpointUrl, defaultUserId);
        }

        /// <param name="endpointUrl">The credential service; the user id goes into its query as "uid".</param>
        public TBuilder AddStandalone(IHttpClientFactory httpClientFactory, Uri endpointUrl, string? defaultUserId) =>
            builder.AddProvider(builder.CreateProvider(httpClientFactory, endpointUrl, TokenRequestTimeout, defaultUserId));
    }
}
