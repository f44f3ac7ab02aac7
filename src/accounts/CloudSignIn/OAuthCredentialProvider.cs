/*
 * Makes backend credentials from an ID token for a provider that the caller names. The base class
 * gets the app's id from the result, while the credential carries the backend's id.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <param name="firebaseProviderId">The backend's id of the provider.</param>
internal sealed class OAuthCredentialProvider(string firebaseProviderId, AuthResult result)
    : CredentialProvider(result.ProviderId)
{
    private readonly string _providerId = Required(firebaseProviderId, nameof(firebaseProviderId));
    private readonly string _idToken = Required(result.IdToken, nameof(result.IdToken));
    /// <summary>
    /// Optional, as is the nonce: unlike the ID token, a null here is passed on unchecked.
    /// </summary>
    private readonly string? _accessToken = result.AccessToken;
    private readonly string? _rawNonce = result.RawNonce;

    public override Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken) =>
        Task.FromResult(new CloudCredential(_providerId)
        {
            IdToken = _idToken,
            AccessToken = _accessToken,
            RawNonce = _rawNonce,
        });
}
