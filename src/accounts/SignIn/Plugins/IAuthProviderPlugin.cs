using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

/// <summary>Watches a provider. It implements the hooks that it needs, and cannot break an authentication.</summary>
public interface IAuthProviderPlugin
{
    void OnAuthenticateStarted(string providerId, Funnel funnel)
    {
    }

    void OnAuthenticateCompleted(AuthResult result, Funnel funnel);

    void OnAuthenticateFailed(string providerId, Exception exception, Funnel funnel)
    {
    }
}
