/*
 * Registers what a message needs to open: the popup routes, the badge holders, the image
 * downloader, and the story host with its controller. OpenInAppMessage is a delegate that keeps
 * the provider, so a caller passes just the id and the funnel and gets a state made by
 * InAppMessageState. Resolving RezazController also resolves the story host, and both log under
 * the category "Rezaz".
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Images;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Players.Save;
using Tavrin.Solitaire.App.Game.Messages;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Screens.Badges;
using Tavrin.Solitaire.Screens.Cashout;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Story;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>Messages, their badges, the story scripts that messages carry, and the game's own notifications.</summary>
internal static class MessageServices
{
    /// <summary>
    /// The routes and the badge holders are created at registration, the others at their first
    /// request. No host initializer is added here, so AppNotifications does nothing until some code
    /// resolves it, and a missing dependency shows up only then.
    /// </summary>
    extension(IServiceCollection services)
    {
        /// <summary>The popups that a message may open are listed in <see cref="MessagePopupRoutes"/>.</summary>
        public void AddMessages(AM app) => services
            .AddSingleton(provider => new AppNotifications(
                app, provider.Get<IMessenger>(), provider.Get<ISegmentQueryable>(), provider.Get<IConfiguration>()))
            .AddSingleton(MessagePopupRoutes.Create())
            .AddSingleton<OpenInAppMessage>(provider => (id, funnel) => InAppMessageState.Create((id, funnel), provider))
            .AddSingleton(new InAppBadgeHolders())
            .AddSingleton<IInAppImageDownloader>(provider => new InAppImageDownloader(provider.Get<IImageLoader>()))
            .AddSingleton<IStoryHost>(provider => new StoryHost(
                provider,
                provider.Get<IPlayer>(),
                provider.Get<Player>(),
                provider.Get<SaveManager>(),
                provider.Get<IAnalyticsEventLogger>(),
                provider.Get<IAppInfo>(),
                provider.Get<IMessenger>(),
                provider.Get<ILoggerFactory>().CreateLogger("Rezaz")))
            .AddSingleton(provider => new RezazController(
                provider.Get<IStoryHost>(), provider.Get<IMainThread>(), provider.Get<ILoggerFactory>().CreateLogger("Rezaz")));
    }
}
