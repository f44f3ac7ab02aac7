/*
 * Turns a Google auth result into backend credentials. Both tokens are required and checked at
 * construction, so an incomplete result throws before the backend is called, and repeated
 * credentials carry the same two tokens.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

internal sealed class GoogleCredentialProvider(AuthResult result) : CredentialProvider(AuthProviderIds.Google)
{
    private readonly string _idToken = Required(result.IdToken, nameof(result.IdToken));
    private readonly string _accessToken = Required(result.AccessToken, nameof(result.AccessToken));

    public override Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken) =>
        Task.FromResult(new CloudCredential(CloudProviderIds.Google) { IdToken = _idToken, AccessToken = _accessToken });
}
