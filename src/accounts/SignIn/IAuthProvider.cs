using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;

namespace Tavrin.Solitaire.Accounts.SignIn;

/// <summary>Proves who the player is to one source of identities.</summary>
public interface IAuthProvider
{
    string ProviderId { get; }

    /// <summary>It is idle, not disposed, and supported on this platform.</summary>
    bool CanAuthenticate { get; }

    /// <summary>Called in their order. Fill it before the first use.</summary>
    ICollection<IAuthProviderPlugin> Plugins { get; }

    Task<AuthResult> AuthenticateAsync(AuthFlags flags, Funnel? funnel, CancellationToken cancellationToken);
}
