/*
 * Gives each hook an empty virtual body, so a subclass such as TolmSignInPlugin overrides one and
 * lets the other events pass without effect.
 */
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

/// <summary>A plugin that overrides only the hooks it needs.</summary>
public abstract class AuthProviderPlugin : IAuthProviderPlugin
{
    public virtual void OnAuthenticateStarted(string providerId, Funnel funnel)
    {
    }

    public virtual void OnAuthenticateCompleted(AuthResult result, Funnel funnel)
    {
    }

    public virtual void OnAuthenticateFailed(string providerId, Exception exception, Funnel funnel)
    {
    }
}
