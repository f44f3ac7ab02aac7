using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>Turns what an auth provider gave into a credential of the backend, as often as a sign-in needs one.</summary>
/// <param name="ProviderId">The app's id of the provider.</param>
internal sealed record CredentialProvider(
    string ProviderId, Func<Funnel, CancellationToken, Task<CloudCredential>> GetCredentialAsync)
{
    /// <summary>The backend asks the platform itself who is playing.</summary>
    public static CredentialProvider GameCenter() => Fixed(AuthProviderIds.GameCenter, new(CloudProviderIds.GameCenter));

    public static CredentialProvider Facebook(string accessToken) =>
        Fixed(AuthProviderIds.Facebook, new(CloudProviderIds.Facebook) { AccessToken = accessToken });

    public static CredentialProvider Google(AuthResult result) => Fixed(AuthProviderIds.Google, new(CloudProviderIds.Google)
    {
        IdToken = Required(result.IdToken, nameof(result.IdToken)),
        AccessToken = Required(result.AccessToken, nameof(result.AccessToken)),
    });

    public static CredentialProvider OAuth(string cloudId, AuthResult result) => Fixed(result.ProviderId, new(cloudId)
    {
        IdToken = Required(result.IdToken, nameof(result.IdToken)),
        AccessToken = result.AccessToken,
        RawNonce = result.RawNonce,
    });

    /// <summary>An auth code is good for one use, so every credential but the first takes a new authentication.</summary>
    public static CredentialProvider PlayGames(IAuthProvider provider, AuthResult result)
    {
        var unusedCode = (string?)Required(result.AuthCode, nameof(result.AuthCode));
        return new(AuthProviderIds.PlayGames, async (funnel, cancellationToken) =>
        {
            var code = Interlocked.Exchange(ref unusedCode, null)
                ?? (await provider.AuthenticateAsync(AuthFlags.RequireOAuthTokens, funnel, cancellationToken)).AuthCode;
            return new CloudCredential(CloudProviderIds.PlayGames) { AuthCode = code };
        });
    }

    private static CredentialProvider Fixed(string providerId, CloudCredential credential) =>
        new(providerId, (_, _) => Task.FromResult(credential));

    private static string Required(string? value, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(value, name);
        return value;
    }
}
