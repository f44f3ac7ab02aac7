/*
 * Gives a credential with only the provider's id and no token, so it needs neither the funnel nor
 * the cancellation token and completes at once.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>The backend asks the platform itself who is playing.</summary>
internal sealed class GameCenterCredentialProvider() : CredentialProvider(AuthProviderIds.GameCenter)
{
    public override Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken) =>
        Task.FromResult(new CloudCredential(CloudProviderIds.GameCenter));
}
