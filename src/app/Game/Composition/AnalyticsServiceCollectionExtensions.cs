/*
 * Registers the analytics hub, TvEventManager, with the sinks it feeds, and wires up the reporter
 * that turns happenings in the game into events. The services are made on request; the host
 * initializers then start the attribution provider without waiting for it, and initialize the hub,
 * connect the reporter and send the start reports, in that order. The reporter listens to the
 * player's inventory, to incoming cloud messages and to push tokens.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Hosting;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics;
using Tavrin.Solitaire.Analytics.Attribution;
using Tavrin.Solitaire.Analytics.Collection;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class AnalyticsServiceCollectionExtensions
{
    extension(IServiceCollection services)
    {
        /// <summary>The hub and its sinks. The container disposes the hub first, because it is made last.</summary>
        public void AddAnalytics(AM app)
        {
            var (core, platform) = (app.Core, app.Core.Platform);
            // One set of facts serves both the attribution provider and TallylineAnalytics, so
            // they describe the app alike.
            var facts = new AnalyticsAppInfo(app, platform.App.Version, platform.Device, platform.Network);
            services.AddSingularAnalyticsProvider(app, facts);
            services
                .AddSingleton(provider => new TallylineAnalytics(
                    provider.Get<Player2>(),
                    facts,
                    core.LoggerFactory,
                    core.HttpClientFactory,
                    new TallylineAnalyticsOptions(provider.Get<IConfiguration>(), platform.Directories.Data),
                    core.Clock))
                .AddSingleton(provider => CreateHub(provider, core))
                .AddSingleton<IAnalyticsProvider>(provider => provider.Get<TvEventManager>())
                .AddSingleton<IAnalyticsEventLogger>(provider => provider.Get<TvEventManager>())
                .AddSingleton(provider => new AppEventReporter(provider.Get<TvEventManager>(), app, platform.Preferences))
                .AddHostInitializer(provider =>
                {
                    // The order matters: the reporter passes its events to the hub, which
                    // therefore has to be initialized before anything is connected. Without a
                    // cloud service the hub gets null.
                    provider.Get<TvEventManager>().Initialize(provider.GetService<IFirebaseApi>());
                    Connect(provider.Get<AppEventReporter>(), provider);
                    new StartReports(app).Send();
                });
        }

        // The initializer drops the task, so the host's start does not wait until the provider is
        // ready.
        private void AddSingularAnalyticsProvider(AM app, IAnalyticsAppInfo facts) => services
            .AddSingleton(provider => new SingularAnalyticsProvider(
                app.Core.LoggerFactory,
                app.Core.Platform.Attribution,
                app.AttributionStart,
                facts,
                provider.Get<IConfiguration>(),
                provider.Get<ISegmentQueryable>(),
                provider.Get<IUpdateProvider>(),
                new SingularAnalyticsOptions()))
            .AddHostInitializer(provider => _ = provider.Get<SingularAnalyticsProvider>().InitializeAsync(default));
    }

    private static TvEventManager CreateHub(IServiceProvider provider, RootServices core)
    {
        // Null both when no cloud service is registered and when the one registered is no
        // analytics provider; the sinks are then made without it.
        var cloud = provider.GetService<IFirebaseApi>() as IAnalyticsProvider;
        var sinks = new AnalyticsSinks(provider.Get<TallylineAnalytics>(), cloud, provider.Get<SingularAnalyticsProvider>())
        {
            Observer = core.Platform.AnalyticsObserver,
        };
        return new(provider.Get<Player2>(), sinks, provider.Get<IConfiguration>(), core.Messenger, core.Platform.CrashReporter);
    }

    private static void Connect(AppEventReporter reporter, IServiceProvider provider)
    {
        // To be called once: a second call would add the inventory handlers again, and each award
        // or use would be reported twice.
        var inventory = provider.Get<Player2>().Inventory;
        inventory.ItemAwarded += reporter.OnSkuAwarded;
        inventory.ItemConsumed += reporter.OnSkuConsumed;
        provider.GetService<IFirebaseApi>()?.MessageReceived += reporter.OnMessageReceived;
        provider.Get<IMessenger>()
            .Register<FirebaseTokenReceivedMessage>(reporter, (_, message) => reporter.OnPushToken(message.Token));
    }
}
