using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

/// <summary>Watches a provider. It cannot break an authentication: whatever it throws is logged and dropped.</summary>
public interface IAuthProviderPlugin
{
    void OnAuthenticateStarted(string providerId, Funnel funnel);

    void OnAuthenticateCompleted(AuthResult result, Funnel funnel);

    void OnAuthenticateFailed(string providerId, Exception exception, Funnel funnel);
}
