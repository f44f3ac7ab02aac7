/*
 * Republishes each provider and manager event on the messenger, so that other code can follow a
 * sign-in without being a plugin. Send runs the recipients before it returns, so a slow one holds
 * up the sign-in. Each hook sends its own message class, and recipients register for exactly that
 * class.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Accounts.SignIn.Plugins;

internal sealed class SignInMessagePlugin(IMessenger messenger) : IAuthProviderPlugin, ISignInManagerPlugin
{
    public void OnAuthenticateStarted(string providerId, Funnel funnel) =>
        messenger.Send(new AuthenticateStartedMessage(providerId, funnel));

    public void OnAuthenticateCompleted(AuthResult result, Funnel funnel) =>
        messenger.Send(new AuthenticateCompletedMessage(result, funnel));

    public void OnAuthenticateFailed(string providerId, Exception exception, Funnel funnel) =>
        messenger.Send(new AuthenticateFailedMessage(providerId, exception, funnel));

    public void OnSignInStarted(string? providerId, Funnel funnel) =>
        messenger.Send(new SignInStartedMessage(providerId, funnel));

    public void OnSignInCompleted(SignInResult result, Funnel funnel) =>
        messenger.Send(new SignInCompletedMessage(result, funnel));

    public void OnSignInFailed(string? providerId, Exception exception, Funnel funnel) =>
        messenger.Send(new SignInFailedMessage(providerId, exception, funnel));
}
