using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>An auth code is good for one use, so every credential but the first takes a new authentication.</summary>
internal sealed class PlayGamesCredentialProvider : CredentialProvider
{
    private readonly IAuthProvider _authProvider;
    private string? _authCode;

    public PlayGamesCredentialProvider(IAuthProvider authProvider, AuthResult result) : base(AuthProviderIds.PlayGames)
    {
        ArgumentNullException.ThrowIfNull(authProvider);
        _authProvider = authProvider;
        _authCode = Required(result.AuthCode, nameof(result.AuthCode));
    }

    /// <summary>A failed authentication leaves the held code as it was.</summary>
    public override async Task<CloudCredential> GetCredentialAsync(Funnel funnel, CancellationToken cancellationToken)
    {
        var code = Interlocked.Exchange(ref _authCode, null)
            ?? (await _authProvider.AuthenticateAsync(AuthFlags.RequireOAuthTokens, funnel, cancellationToken)).AuthCode;
        return new CloudCredential(CloudProviderIds.PlayGames) { AuthCode = code };
    }
}
