using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Platform;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Meta.ExitInfo;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.Notifications;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The features that reach the player from outside a level: gifts and invites, notifications, exit reports.</summary>
internal static class MessageFeatures
{
    /// <summary>Set once the permission popup was scheduled, so that it is scheduled once per installation.</summary>
    private const string PermissionPopupScheduledKey = "notification_popup_scheduled";

    public static void AddTo(GameFeatures features, IFeatureContext context)
    {
        var platform = context.Get<AppPlatform>();
        var links = new GiftLinks(
            platform.Settings.GetValueOrDefault(GiftLinks.TokenKeySetting),
            platform.Settings.GetValueOrDefault(GiftLinks.InviteLinkSetting, GiftLinks.DefaultInviteLink));
        features.Add(() => new GiftsFeature(
            context, new() { Required = true }, context.GetService(typeof(IFirebaseApi)) as IFirebaseApi,
            () => context.Get<IAppInfo>().IsFirstRun, links));

        var session = context.Get<IApplicationSessionInfo>();
        var analytics = new NotificationsAnalytics(context.Analytics, () => session.SessionId);
        if (features.Add(() => new NotificationsFeature(
                context, analytics, platform.Notifications, platform.Preferences, platform.App.ProductName)) is { } notifications)
        {
            AskForPermission(notifications, context.Player, platform.Preferences);
            context.Messenger.Register<LanguageChangedMessage>(notifications, (_, _) => RescheduleReminders(notifications));
        }

        var support = new AnrReports(context.Get<ICustomerSupportLogsService>());
        features.Add(() => new AppExitInfoTrackerFeature(context, platform.ExitHistory, platform.Preferences, support));
    }

    /// <summary>
    /// While the system does not allow notifications: the login, and the second session, ask for the permission; the
    /// first completed level of an installation schedules the popup that explains it.
    /// </summary>
    private static void AskForPermission(NotificationsFeature notifications, IPlayer player, IPreferences preferences) =>
        notifications.TriggerImpressionReceived += (_, impression) =>
        {
            if (notifications.SystemNotificationsEnabled)
            {
                return;
            }

            switch (impression.Trigger.Id)
            {
                case "login":
                case NotificationsTriggerFactory.SecondSession when player.SessionCount == 2:
                    _ = notifications.RequestPermissionAuthorizationAsync();
                    break;
                case "level_completed" when preferences.GetInt(PermissionPopupScheduledKey) == 0:
                    preferences.SetInt(PermissionPopupScheduledKey, 1);
                    notifications.SchedulePermissionPopup();
                    break;
            }
        };

    /// <summary>The reminders' texts are in the player's language.</summary>
    private static void RescheduleReminders(NotificationsFeature notifications)
    {
        notifications.CancelAllNotifications();
        notifications.ScheduleDailyNotifications();
    }

    private sealed class AnrReports(ICustomerSupportLogsService logs) : IAnrReportSender
    {
        public Task SendAnrReportAsync(string ticketId) =>
            logs.SendReportAsync(CustomerSupportCategory.AnrInLastSession, ticketId, CancellationToken.None);
    }
}
