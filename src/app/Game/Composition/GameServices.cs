/*
 * Assembles the container's contents by calling each area's registration method in turn. Most of
 * those calls only store factories, which run when a service is first requested, so a factory may
 * depend on a service registered further down. The order matters for the host initializers, and
 * for the work that some methods do at once, such as subscribing to notifications. The app, the
 * player's progress and the support services exist beforehand and are registered as they are.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Hosting;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.Screens.AccountSync;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class GameServices
{
    extension(IServiceCollection services)
    {
        /// <summary>All of the game's services. The host starts their initializers in this order, one in each frame.</summary>
        public void AddGame(AM app, PlayerProgress progress, GameFeatures features)
        {
            services.AddApp(app, progress);
            services.AddAnrSupervisor(app.Core);
            services.AddFontManager();
            services.AddAnalytics(app);
            services.AddStates();
            app.Support.AddTo(services);
            services.AddViews();
            services.AddHttp(app.Core);
            services.AddAudioController(app);
            services.AddImageLoader();
            services.AddUserAccountApi(app.Core);
            services.AddDeeplinkApi(app.Core.Platform);
            services.AddShareApi(app.Core);
            services.AddMessageServices(app);
            services.AddCountryCode(app.Core);
            services.AddUpdateProfile(app.Core);
            services.AddPlayerDataIntegrity(app.Core);
            services.AddHaptic();
            services.AddServiceAccountHandler(app.Core);
            services.AddTime();
            services.AddLevels();
            services.AddFirebase(app);
            services.AddAdvertisements(app);
            services.AddFeatureContext(app);
            services.AddDevTools(app);
            services.AddMessages(app);
            // Comes last, so the features begin to load after the other initializers have been
            // started, among them the Firebase sign-in and the audio set-up.
            services.AddHostInitializer((_, cancellationToken) => features.InitializeAndLoadMeadowry(cancellationToken));
        }

        // The app's interfaces lead to one and the same object, as do the profile and its
        // inventory. These are ready instances, which the container hands out but does not
        // dispose, so their lifetime stays with the caller.
        private void AddApp(AM app, PlayerProgress progress) => services
            .AddSingleton(app)
            .AddSingleton<IAppInfo>(app)
            .AddSingleton<IAppConfig>(app)
            .AddSingleton<IGameReloader>(app)
            .AddSingleton<IAnalyticsInfo>(app)
            .AddSingleton(progress.Player)
            .AddSingleton(progress.Profile)
            .AddSingleton<IPlayerInventory>(progress.Profile.Inventory)
            .AddSingleton(progress.SaveManager);
    }
}
