using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tasks;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.Accounts.SignIn;

namespace Tavrin.Solitaire.Accounts.CloudSignIn;

/// <summary>Signs in at the cloud backend, on the main thread, once the backend has started.</summary>
public sealed class FirebaseSignInManager(
    ILoggerFactory loggerFactory,
    FirebaseInitializer backend,
    IMainThread mainThread,
    IPreferences preferences,
    IReadOnlyDictionary<string, IAuthProvider> providers,
    FirebaseSignInOptions options)
    : SignInManager(loggerFactory.CreateLogger("Firebase"), providers), IAuthTokenProvider
{
    public IAuthTokenProvider TokenProvider => this;

    private IAuthProvider? DefaultProvider => TryGetProvider(AuthProviderIds.PlayGames, out var provider) ? provider : null;

    async Task<string> IAuthTokenProvider.GetTokenAsync(bool forceRefresh, CancellationToken cancellationToken)
    {
        await WhenSignedInAsync(cancellationToken).ConfigureAwait(false);
        if (IsDisposed || backend.Sdk.Auth.CurrentUser is null)
        {
            throw new InvalidOperationException("FirebaseUser is NULL after WaitSignedInAsync");
        }

        await mainThread.SwitchAsync();
        return await backend.Sdk.Auth.GetIdTokenAsync(forceRefresh).WithCancellation(cancellationToken).ConfigureAwait(false);
    }

    protected override async Task<SignInResult> SignInAuto(Funnel funnel, CancellationToken cancellationToken)
    {
        var attempt = await BeginAsync(funnel, cancellationToken);
        var standalone = TryGetProvider(AuthProviderIds.Standalone, out var provider) ? provider : null;
        var (authResult, user) = await new AutomaticSignIn(attempt, DefaultProvider, standalone).RunAsync();
        Logger.LogUser(user);
        return new FirebaseSignInResult(user, authResult, auto: true);
    }

    protected override async Task<SignInResult> SignIn(
        IAuthProvider provider, AuthResult authResult, Funnel funnel, CancellationToken cancellationToken)
    {
        var attempt = await BeginAsync(funnel, cancellationToken);
        var user = await new ProviderSignIn(attempt, provider, DefaultProvider, preferences).RunAsync(authResult);
        Logger.LogUser(user);
        return new FirebaseSignInResult(user, authResult, auto: false);
    }

    private async Task<SignInAttempt> BeginAsync(Funnel funnel, CancellationToken cancellationToken)
    {
        await backend.WaitInitializedAsync(cancellationToken);
        await mainThread.SwitchAsync();
        return new SignInAttempt(backend.Sdk.Auth, options, Logger, funnel, cancellationToken);
    }
}
