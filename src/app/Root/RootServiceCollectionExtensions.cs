/*
 * Hands the dependency injection container the objects that exist before it does. AddRootServices
 * passes one service collection through four private steps, for the platform, the core services,
 * the queues and the loaded start-up data, and each step returns it for the next. Everything is
 * registered as a finished instance, so a lookup returns the very object the root holds, and
 * StartupData has to be complete before the call.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Consent;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Data;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Text;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Consent;
using Tavrin.Solitaire.Analytics.Crashes;

namespace Tavrin.Solitaire.App.Root;

internal static class RootServiceCollectionExtensions
{
    extension(IServiceCollection services)
    {
        /// <summary>Offers what the root owns. The container disposes none of it.</summary>
        public IServiceCollection AddRootServices(RootServices core, StartupData data) =>
            services.AddPlatform(core.Platform).AddCore(core).AddQueues(core.Queues).AddStartupData(data);

        // Without a type argument the service type is the property's declared type, not that of
        // the object behind it. Changing a declared type in AppPlatform therefore changes what
        // consumers must ask for.
        private IServiceCollection AddPlatform(AppPlatform platform) => services
            .AddSingleton(platform)
            .AddSingleton(platform.App)
            .AddSingleton(platform.Device)
            .AddSingleton(platform.Directories)
            .AddSingleton(platform.Preferences)
            .AddSingleton(platform.Window)
            .AddSingleton(platform.AddressOpener)
            .AddSingleton(platform.Network)
            .AddSingleton(platform.Clock)
            .AddSingleton(platform.Random);

        private IServiceCollection AddCore(RootServices core)
        {
            // AddSingleton throws on a null instance. Without log files nothing is registered, so
            // GetService answers null and GetRequiredService throws.
            if (core.LogFiles is { } logFiles)
            {
                services.AddSingleton(logFiles);
            }

            // An object listed twice, such as the stage, is one instance under two service types.
            // Session, Updates, Crashlytics and Connection are offered by interface alone, so
            // asking for their classes finds nothing registered here.
            return services
                .AddSingleton(core.Stage)
                .AddSingleton<IMainThread>(core.Stage)
                .AddSingleton<IObjectSerializer>(JsonObjectSerializer.Instance)
                .AddSingleton(core.BuildInfo)
                .AddSingleton(core.AppConfig)
                .AddSingleton<IApplicationSessionInfo>(core.Session)
                .AddSingleton<IUpdateProvider>(core.Updates)
                .AddSingleton<ICrashlyticsApi>(core.Crashlytics)
                .AddSingleton(core.LoggerFactory)
                .AddSingleton<ILoggerFactory>(core.LoggerFactory)
                .AddSingleton(core.Logger)
                .AddSingleton(core.Messenger)
                .AddSingleton(core.HttpClientFactory)
                .AddSingleton<IHttpClientFactory>(core.HttpClientFactory)
                .AddSingleton<IHttpConnectionStatusProvider>(core.Connection)
                .AddSingleton(core.Environment);
        }

        // A lookup without a key gets the background queue; the foreground and large-content
        // queues are found only by key. Keys must match exactly, including case.
        private IServiceCollection AddQueues(ActionQueues queues) => services
            .AddSingleton<IAsyncActionQueue>(queues.Background)
            .AddKeyedSingleton<IAsyncActionQueue>("Background", queues.Background)
            .AddKeyedSingleton<IAsyncActionQueue>("Foreground", queues.Foreground)
            .AddKeyedSingleton<IAsyncActionQueue>("LargeContent", queues.LargeContent);

        // PlayerSegments itself is not registered, only its collection, under three interfaces,
        // and its BI properties.
        private IServiceCollection AddStartupData(StartupData data) => services
            .AddSingleton(data.Player)
            .AddSingleton<ISegmentCollection>(data.Segments.Collection)
            .AddSingleton<ISegmentQueryable>(data.Segments.Collection)
            .AddSingleton<ISegmentQueryManager>(data.Segments.Collection)
            .AddSingleton(data.Segments.BiProperties)
            .AddSingleton(data.Identifiers)
            .AddSingleton(data.InstallReferrer)
            .AddSingleton(data.Settings)
            .AddSingleton(data.Configuration.Root)
            .AddSingleton<IConfigurationRoot>(data.Configuration.Root)
            .AddSingleton<IConfiguration>(data.Configuration.Root)
            .AddSingleton(data.Configuration.Documents)
            .AddSingleton<IDataProvider>(data.Configuration.Documents)
            .AddSingleton(data.Consent)
            .AddSingleton<IConsentInfo>(data.Consent)
            .AddSingleton<IConsentManager>(data.Consent);
    }
}
