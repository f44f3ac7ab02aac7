/*
 * Wraps a Facebook access token, checked at construction to be neither null nor empty, in a
 * backend credential; repeated calls reuse the same token without asking Facebook again.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

internal sealed class FacebookCredentialProvider(string accessToken) : CredentialProvider(AuthProviderIds.Facebook)
{
    private readonly string _accessToken = Required(accessToken, nameof(accessToken));

    public override Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken) =>
        Task.FromResult(new CloudCredential(CloudProviderIds.Facebook) { AccessToken = _accessToken });
}
