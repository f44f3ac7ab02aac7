using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.Screens.Cashout;
using Tavrin.Solitaire.Screens.Notifications;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The system services that the gifts, notifications, reviews and the partner button reach.</summary>
internal static class SystemMessageServices
{
    extension(IServiceCollection services)
    {
        public void AddMessageServices(AM app)
        {
            var platform = app.Core.Platform;
            services
                .AddSingleton(platform.Notifications)
                .AddSingleton(platform.ExitHistory)
                .AddSingleton(platform.ReviewDialog)
                .AddSingleton(_ => app.Identifiers)
                .AddSingleton(new SharedView<CashoutButtonController>());
            ShowDueNotifications(platform.Notifications, app.Core);
        }
    }

    /// <summary>A notification that comes due while the game runs shows over the game, as a short toast.</summary>
    private static void ShowDueNotifications(ILocalNotifications notifications, RootServices core) =>
        notifications.Received += notification => NotificationToast.Show(core.Stage.Root, notification);
}
