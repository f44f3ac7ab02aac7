/*
 * Signs users in at the cloud backend, either automatically or with the result of a chosen
 * provider. Both ways start in BeginAsync, which makes a new SignInAttempt with the options,
 * logger, funnel and cancellation token of this run. AutomaticSignIn or ProviderSignIn then does
 * the work on that attempt. The user it returns is logged and wrapped in a FirebaseSignInResult.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.Identity;
using Tavrin.Contracts.SignIn;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Platform.Cloud;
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
    : SignInManager(loggerFactory.CreateLogger("Firebase"), providers)
{
    /// <summary>
    /// Created at first access and then reused; it reads Auth and MainThread from this manager at
    /// each token request.
    /// </summary>
    public IAuthTokenProvider TokenProvider => field ??= new FirebaseTokenProvider(this);

    /// <summary>Null once the manager is disposed.</summary>
    internal ICloudAuth? Auth => IsDisposed ? null : backend.Sdk.Auth;

    internal IMainThread MainThread => mainThread;

    /// <summary>
    /// Null when no Play Games provider is registered; both kinds of sign-in then skip their games
    /// steps.
    /// </summary>
    private IAuthProvider? DefaultProvider => TryGetProvider(AuthProviderIds.PlayGames, out var provider) ? provider : null;

    /// <summary>
    /// The app's id of a provider that the backend names in its own way; null for one that the app has no name for.
    /// </summary>
    public static string? TranslateFirebaseAuthProviderId(string cloudProviderId) => cloudProviderId switch
    {
        CloudProviderIds.PlayGames => AuthProviderIds.PlayGames,
        CloudProviderIds.GameCenter => AuthProviderIds.GameCenter,
        CloudProviderIds.Facebook => AuthProviderIds.Facebook,
        CloudProviderIds.Google => AuthProviderIds.Google,
        CloudProviderIds.GitHub => "Github",
        CloudProviderIds.Twitter => "Twitter",
        CloudProviderIds.Microsoft => "Microsoft",
        CloudProviderIds.Apple => AuthProviderIds.Apple,
        CloudProviderIds.Yahoo => "Yahoo",
        _ => null,
    };

    protected override async Task<SignInResult> SignInAuto(Funnel funnel, CancellationToken cancellationToken)
    {
        var attempt = await BeginAsync(funnel, cancellationToken);
        // Without this provider, a first sign-in that the games service cannot serve becomes
        // anonymous.
        var standalone = TryGetProvider(AuthProviderIds.Standalone, out var provider) ? provider : null;
        // The authResult is null when no provider took part, as for a remembered user who needs no
        // linking.
        var (authResult, user) = await new AutomaticSignIn(attempt, DefaultProvider, standalone).RunAsync();
        Logger.LogUser(user);
        return new FirebaseSignInResult(user, authResult, auto: true);
    }

    protected override async Task<SignInResult> SignIn(
        IAuthProvider provider, AuthResult authResult, Funnel funnel, CancellationToken cancellationToken)
    {
        // The provider has already answered by now; what remains is to turn its result into a
        // backend user.
        var attempt = await BeginAsync(funnel, cancellationToken);
        var user = await new ProviderSignIn(attempt, provider, DefaultProvider, preferences).RunAsync(authResult);
        Logger.LogUser(user);
        return new FirebaseSignInResult(user, authResult, auto: false);
    }

    private async Task<SignInAttempt> BeginAsync(Funnel funnel, CancellationToken cancellationToken)
    {
        // The order matters: the wait may end on another thread, so the switch follows it, and the
        // SDK's Auth is read only after both.
        await backend.WaitInitializedAsync(cancellationToken);
        await mainThread.SwitchAsync();
        return new SignInAttempt(backend.Sdk.Auth, options, Logger, funnel, cancellationToken);
    }
}
