/*
 * Registers sign-in and the Firebase API, and starts both from one host initializer. A single
 * FirebaseSignInManager stands behind ISignInManager and the token provider, and a single
 * IFirebaseApi behind ISignInApi and IUserDataAccess. Resolving the API resolves the sign-in
 * manager, which in turn resolves the player's profile. Analytics closes that chain into a loop,
 * so the manager gets a logger that looks analytics up only when an event is logged.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Consent;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Device;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Storage;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.Accounts.CloudSignIn;
using Tavrin.Solitaire.Accounts.Identity;
using Tavrin.Solitaire.Accounts.SignIn;
using Tavrin.Solitaire.Accounts.SignIn.Plugins;
using Tavrin.Solitaire.Accounts.SignIn.Providers;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.App.Root.Config;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Sign-in and the cloud backend, which keeps the player's data, gifts and push messages.</summary>
internal static class FirebaseServiceCollectionExtensions
{
    extension(IServiceCollection services)
    {
        // The interface entries forward to the concrete one instead of building their own object;
        // with a second manager, the token provider and the API could disagree about who is signed
        // in. Factories run at the first request, so the initializer creates whatever nobody has
        // asked for yet, then signs in with the host's cancellation token.
        public void AddFirebase(AM app) => services
            .AddSingleton(provider => CreateSignInManager(provider, app.Core))
            .AddSingleton<ISignInManager>(provider => provider.Get<FirebaseSignInManager>())
            .AddSingleton(provider => provider.Get<FirebaseSignInManager>().TokenProvider)
            .AddSingleton(provider => CreateFirebaseApi(provider, app))
            .AddSingleton<ISignInApi>(provider => provider.Get<IFirebaseApi>())
            .AddSingleton<IUserDataAccess>(provider => provider.Get<IFirebaseApi>())
            .AddHostInitializer((provider, cancellationToken) =>
                provider.Get<IFirebaseApi>().InitializeAndSignInAsync(app.Core.Platform.Network, cancellationToken));
    }

    /// <summary>
    /// The device's user id and the account secret are both obtained through the platform's
    /// preferences, and the standalone provider takes them with the credentials address from the
    /// configuration. Play Games takes its web client id from the app config instead. Both
    /// providers are added before Build, which returns the finished manager.
    /// </summary>
    private static FirebaseSignInManager CreateSignInManager(IServiceProvider provider, RootServices core)
    {
        var platform = core.Platform;
        var deviceUserId = AppUtility.GetDefaultUserId(platform.Preferences, platform.Device);
        var plugin = new TolmSignInPlugin(provider.Get<Player2>());
        return new FirebaseSignInManagerBuilder(core.LoggerFactory, core.CloudStart, core.Stage, platform.Preferences, plugin)
            .AddPlayGames(platform.GamesService, core.Stage, core.AppConfig.GetString(SerializableAppConfig.WebClientIdKey))
            .AddStandalone(
                core.HttpClientFactory,
                provider.Get<IConfiguration>().GetCredentialsUri(),
                deviceUserId,
                AccountSecret.Get(platform.Preferences))
            .SendMessages(core.Messenger)
            .SendAnalytics(new LazyEventManager(provider))
            .Build();
    }

    /// <summary>
    /// The app is passed twice, once as the app info and once as the analytics info. The sign-in
    /// manager comes from the container, so the API works with the same instance that the token
    /// provider belongs to.
    /// </summary>
    private static IFirebaseApi CreateFirebaseApi(IServiceProvider provider, AM app)
    {
        var (core, platform) = (app.Core, app.Core.Platform);
        return new FirebaseController(
            provider.Get<Player2>(),
            appInfo: app,
            provider.Get<IConsentInfo>(),
            analyticsInfo: app,
            provider.Get<ISignInManager>(),
            provider.Get<IConfiguration>(),
            core.LoggerFactory,
            new CloudServices(
                core.CloudStart,
                platform.CrashReporter,
                platform.Preferences,
                platform.Device,
                platform.Network,
                core.Messenger));
    }

    /// <summary>The hub needs the cloud, which needs sign-in, so sign-in finds the hub only when it reports.</summary>
    private sealed class LazyEventManager(IServiceProvider provider) : IAnalyticsEventLogger
    {
        /// <summary>
        /// Looks the provider up at each call, so building the sign-in manager does not require
        /// analytics to exist. The first event has to come after that construction, or the lookup
        /// would enter the loop that this class avoids.
        /// </summary>
        public void LogEvent(in AnalyticsEvent analyticsEvent) => provider.Get<IAnalyticsProvider>().LogEvent(analyticsEvent);
    }
}
