using Tavrin.Content.Http;
using Tavrin.Solitaire.Accounts.Identity;

namespace Tavrin.Solitaire.Accounts.SignIn.Providers;

public static class StandaloneAuthExtensions
{
    private static readonly TimeSpan TokenRequestTimeout = TimeSpan.FromSeconds(30);

    extension<TBuilder>(ISignInManagerBuilder<TBuilder> builder)
    {
        /// <param name="accountSecret">Goes with every token request (see <see cref="AccountSecret"/>).</param>
        public AuthProvider CreateProvider(
            IHttpClientFactory httpClientFactory,
            Uri endpointUrl,
            TimeSpan requestTimeout,
            string? defaultUserId,
            string accountSecret)
        {
            var client = httpClientFactory.CreateClient(AuthProviderIds.Standalone);
            client.Timeout = requestTimeout;
            return new StandaloneAuthProvider(builder.LoggerFactory, client, endpointUrl, defaultUserId, accountSecret);
        }

        /// <param name="endpointUrl">The credential service; the user id goes into its query as "uid".</param>
        /// <param name="accountSecret">Goes with every token request (see <see cref="AccountSecret"/>).</param>
        public TBuilder AddStandalone(
            IHttpClientFactory httpClientFactory, Uri endpointUrl, string? defaultUserId, string accountSecret) =>
            builder.AddProvider(
                builder.CreateProvider(httpClientFactory, endpointUrl, TokenRequestTimeout, defaultUserId, accountSecret));
    }
}
