/*
 * Registers HTTP client factories under three keys, and the image loader. The default one is the
 * core's ready instance, while the engine's and the authorized one are built at first request; the
 * authorized one wraps the default's handler in another that adds the player's token.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Http.Identity;
using Tavrin.Content.Images;
using Tavrin.Framework.FrameLoop;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>What comes over the network.</summary>
internal static class ContentServices
{
    extension(IServiceCollection services)
    {
        // The default factory is handed over ready made, so the container does not dispose it.
        public void AddHttp(RootServices core) => services
            .AddKeyedSingleton<IHttpClientFactory>(HttpClientFactoryKeys.Default, core.HttpClientFactory)
            .AddKeyedSingleton<IHttpClientFactory>(HttpClientFactoryKeys.EngineWeb, (_, _) =>
                core.CreateHttpClientFactory(CreateEngineWebHandler(core)))
            .AddKeyedSingleton<IHttpClientFactory>(HttpClientFactoryKeys.Authorized, (provider, _) =>
                core.HttpClientFactory.WithMessageHandler(
                    new HttpAuthorizationHandler(core.HttpClientFactory.MessageHandler, provider.Get<IAuthTokenProvider>())
                    {
                        QueryParameterName = "token",
                        SendWithQuery = true,
                    }));

        // Asks for IHttpClientFactory without a key, which the keyed registrations of AddHttp do
        // not answer.
        public void AddImageLoader() => services.AddSingleton<IImageLoader>(provider => ImageLoaderBuilder.Create(
            provider.Get<IHttpClientFactory>(),
            provider.Get<ILoggerFactory>(),
            provider.Get<IUpdateProvider>(),
            provider.Get<IMainThread>(),
            provider.Get<AppDirectories>().Cache,
            "Downloads",
            provider.Get<TimeProvider>()));
    }

    private static EngineWebRequestHttpMessageHandler CreateEngineWebHandler(RootServices core)
    {
        var logger = core.LoggerFactory.CreateLogger("Http");
        // Requests pass the download limit before they reach the transport, and both layers log
        // under "Http".
        return new(new DownloadLimitHandler(core.CreateTransport(), logger, core.Clock), logger);
    }
}
