/*
 * Registers the deep link processor, which an initializer creates simply by resolving it and which
 * receives null for the cloud when no IFirebaseApi is registered, and the share service.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class LinkServices
{
    extension(IServiceCollection services)
    {
        /// <summary>It listens from the host's start on, so that no push message's reward is missed.</summary>
        public void AddDeeplinkApi(AppPlatform platform) => services
            .AddSingleton(platform.DeepLinks)
            .AddSingleton<IDeeplinkApi>(provider =>
                new DeeplinkProcessor(platform.DeepLinks, provider.GetService<IFirebaseApi>()))
            .AddHostInitializer(provider => provider.Get<IDeeplinkApi>());

        // The toast handler is attached inside the singleton's factory, so it is added once, at
        // the first request for IShareApi. With a transient registration each request would add
        // another handler, and one copy would show several toasts.
        public void AddShareApi(RootServices core) => services.AddSingleton<IShareApi>(provider =>
        {
            var sheet = core.Platform.ShareSheet;
            sheet.CopiedToClipboard += () => Toast.Show(core.Stage.Root, "share.copied".Localized());
            return new ShareService(provider.Get<IPlayer>(), sheet);
        });
    }
}
