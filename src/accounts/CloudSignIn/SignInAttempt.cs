/*
 * Bundles what one sign-in needs, so that its steps share the same auth client, options, funnel
 * and cancellation token. A provider is authenticated first, its result is turned into a cloud
 * credential, and the credential then either signs a user in or is linked to a user who already
 * exists. The two default-provider methods run that whole path with Play Games credentials.
 * LinkWithDefaultProviderAsync does not consult ShouldLinkWithDefaultProvider, so that check is
 * left to the caller.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tasks;
using Tavrin.Framework.Tracking;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>The calls that one sign-in can make. Each is traced, and cancelling the sign-in abandons the wait for it.</summary>
internal sealed record SignInAttempt(
    ICloudAuth Auth, FirebaseSignInOptions Options, ILogger Logger, Funnel Funnel, CancellationToken CancellationToken)
{
    public Task<AuthResult> AuthenticateAsync(IAuthProvider provider) =>
        provider.AuthenticateAsync(AuthFlags.RequireOAuthTokens, Funnel, CancellationToken);

    public Task<CloudCredential> GetCredentialAsync(CredentialProvider source) =>
        source.GetCredentialAsync(Funnel, CancellationToken);

    public Task<CloudUser> SignInAsync(CloudCredential credential)
    {
        Logger.LogSignInWithCredential(credential);
        return Auth.SignInWithCredentialAsync(credential).WithCancellation(CancellationToken);
    }

    public Task<CloudUser> SignInWithCustomTokenAsync(string? token)
    {
        Logger.LogSignInWithCustomToken();
        return Auth.SignInWithCustomTokenAsync(token ?? "").WithCancellation(CancellationToken);
    }

    public Task<CloudUser> SignInAnonymouslyAsync()
    {
        Logger.LogStep(nameof(SignInAnonymouslyAsync));
        return Auth.SignInAnonymouslyAsync().WithCancellation(CancellationToken);
    }

    /// <summary>
    /// Awaits the link instead of returning its task, so that completion is logged only after the
    /// link has succeeded.
    /// </summary>
    public async Task<CloudUser> LinkAsync(CloudCredential credential)
    {
        Logger.LogLinkWithCredential(credential);
        var user = await Auth.LinkWithCredentialAsync(credential).WithCancellation(CancellationToken);
        Logger.LogLinkWithCredentialCompleted(credential);
        return user;
    }

    public async Task<(AuthResult?, CloudUser)> SignInWithDefaultProviderAsync(IAuthProvider provider)
    {
        Logger.LogStep(nameof(SignInWithDefaultProviderAsync));
        var (authResult, credential) = await GetDefaultCredentialAsync(provider);
        return (authResult, await SignInAsync(credential));
    }

    /// <summary>
    /// Both conditions must hold: with DisableAccountLinking set the answer is false even for a
    /// user without a Play Games link.
    /// </summary>
    public bool ShouldLinkWithDefaultProvider(CloudUser user) =>
        !Options.DisableAccountLinking && !user.IsLinkedWithProvider(CloudProviderIds.PlayGames);

    /// <summary>Never fails, and never changes the account: without a link the user stays as it was.</summary>
    public async Task<(AuthResult?, CloudUser User)> LinkWithDefaultProviderAsync(CloudUser user, IAuthProvider provider)
    {
        Logger.LogStep(nameof(LinkWithDefaultProviderAsync));
        try
        {
            // The inner try begins once the credential exists. A link conflict can therefore still
            // return the authentication result, while any other failure, cancellation included,
            // reaches the outer catch and returns null with the same user. A caller that cares
            // about cancellation has to look at the token itself.
            var (authResult, credential) = await GetDefaultCredentialAsync(provider);
            try
            {
                return (authResult, await LinkAsync(credential));
            }
            catch (AccountLinkException conflict)
            {
                Logger.LogLinkError(conflict, credential);
                return (authResult, user);
            }
        }
        catch (Exception exception)
        {
            Logger.LogSkippedStep(exception);
            return (null, user);
        }
    }

    /// <summary>
    /// The order is fixed, because the credential provider is built from the authentication result.
    /// </summary>
    private async Task<(AuthResult, CloudCredential)> GetDefaultCredentialAsync(IAuthProvider provider)
    {
        var authResult = await AuthenticateAsync(provider);
        return (authResult, await GetCredentialAsync(new PlayGamesCredentialProvider(provider, authResult)));
    }
}
