using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>Turns what an auth provider gave into a credential of the backend, as often as a sign-in needs one.</summary>
/// <param name="providerId">The app's id of the provider.</param>
internal abstract class CredentialProvider(string providerId)
{
    public string ProviderId => providerId;

    public abstract Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken);

    protected static string Required(string? value, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(value, name);
        return value;
    }
}
