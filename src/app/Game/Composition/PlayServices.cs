/*
 * Registers the clocks, the statistics, the level bank and the context that features are built on.
 * The parts meet in the feature context: the plugin factory for levels takes it, while the trigger
 * factory takes the player and the clock.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Text;
using Tavrin.Framework.Time;
using Tavrin.Platform;
using Tavrin.Solitaire.Rules.Layouts;
using Tavrin.Solitaire.Rules.Plugins;
using Tavrin.Solitaire.Rules.Stats;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>What levels and features run on.</summary>
internal static class PlayServices
{
    extension(IServiceCollection services)
    {
        // Both clocks are built on the container's TimeProvider, but they are separate objects.
        // SyncTimeProvider is registered by its class and forwarded under ISyncTimeProvider, so a
        // caller gets the same instance, and the same synchronized time, by either name.
        public void AddTime() => services
            .AddSingleton<ITimeProvider>(provider => new UtcTimeProvider(provider.Get<TimeProvider>()))
            .AddSingleton(provider =>
                new SyncTimeProvider(provider.Get<ILoggerFactory>(), provider.Get<ISettings>(), provider.Get<TimeProvider>()))
            .AddSingleton<ISyncTimeProvider>(provider => provider.Get<SyncTimeProvider>());

        // Only the TriPeaks settings are created right away. The level bank reads the assets
        // address from the configuration when it is first resolved, so the configuration has to be
        // ready by then.
        public void AddLevels() => services
            .AddSingleton(provider =>
                new SolitaireStatistics(
                    provider.Get<IPlayer>(), provider.Get<IObjectSerializer>(), provider.Get<IUpdateProvider>()))
            .AddSingleton<ITriPeaksGameSettings>(new TriPeaksGameSettings())
            .AddSingleton<ILevelPluginFactory>(provider => new LevelPluginFactory(provider.Get<IFeatureContext>()))
            .AddSingleton(provider => LevelBankBuilder.CreatePackaged(
                provider.Get<AppDirectories>(),
                provider.Get<IConfiguration>().GetAssetsUrl(),
                provider.Get<ILoggerFactory>(),
                provider.Get<IHttpClientFactory>(),
                provider.Get<TimeProvider>(),
                LayoutTrial.Deal));

        // The context's factory ignores the provider it is given and works from the app alone. As
        // a singleton, one context serves the features and the level plugins alike.
        public void AddFeatureContext(AM app) => services
            .AddSingleton<IFeatureTriggerFactory>(provider =>
                new GameTriggerFactory(provider.Get<IPlayer>(), provider.Get<ITimeProvider>()))
            .AddSingleton<IFeatureContext>(_ => OstraFeatureContextNew.Create(app));
    }
}
