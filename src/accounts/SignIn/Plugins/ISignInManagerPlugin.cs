using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

/// <summary>Watches the manager. The provider id is null for an automatic sign-in.</summary>
public interface ISignInManagerPlugin
{
    void OnSignInStarted(string? providerId, Funnel funnel);

    void OnSignInCompleted(SignInResult result, Funnel funnel);

    void OnSignInFailed(string? providerId, Exception exception, Funnel funnel);
}
