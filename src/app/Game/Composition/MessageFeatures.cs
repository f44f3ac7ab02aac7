using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Players;
using Tavrin.Features;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Meta.ExitInfo;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.Notifications;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The features that reach the player from outside a level: gifts and invites, notifications, exit reports.</summary>
internal static class MessageFeatures
{
    /// <summary>Set once the player's old notifications switch was handed to the notifications feature.</summary>
    private const string MigratedKey = "notifications_core_migrated";

    /// <summary>Set once the permission popup was scheduled, so that it is scheduled once per installation.</summary>
    private const string PermissionPopupScheduledKey = "level_x_triggered";

    public static void AddGifts(this GameFeatures features, IFeatureContext context)
    {
        var settings = context.Get<AppPlatform>().Settings;
        var links = new GiftLinks(
            settings.GetValueOrDefault(GiftLinks.TokenKeySetting),
            settings.GetValueOrDefault(GiftLinks.InviteLinkSetting, GiftLinks.DefaultInviteLink));
        features.Add(() => new GiftsFeature(
            context, new() { Required = true }, context.GetService(typeof(IFirebaseApi)) as IFirebaseApi,
            () => context.Get<Player2>().IsFirstRun, links));
    }

    public static void AddNotifications(this GameFeatures features, IFeatureContext context)
    {
        var platform = context.Get<AppPlatform>();
        var session = context.Get<IApplicationSessionInfo>();
        var analytics = new NotificationsAnalytics(context.Analytics, () => session.SessionId);
        features.Add(() =>
        {
            var notifications = new NotificationsFeature(
                context, analytics, platform.Notifications, platform.Preferences, platform.App.ProductName);
            AskForPermission(notifications, context.Player, platform.Preferences);
            Migrate(notifications, context.Get<Player2>(), platform.Preferences);
            return notifications;
        });
    }

    public static void AddAppExitInfoTracker(this GameFeatures features, IFeatureContext context)
    {
        var platform = context.Get<AppPlatform>();
        var support = new AnrReports(context.Get<ICustomerSupportLogsService>());
        features.Add(() => new AppExitInfoTrackerFeature(context, platform.ExitHistory, platform.Preferences, support));
    }

    /// <summary>
    /// While the system does not allow notifications: the login, and the second session, ask for the permission; the
    /// first completed level of an installation schedules the popup that explains it.
    /// </summary>
    private static void AskForPermission(NotificationsFeature notifications, IPlayer player, IPreferences preferences) =>
        notifications.TriggerImpressionReceived += (sender, impression) =>
        {
            if (sender != notifications || notifications.SystemNotificationsEnabled)
            {
                return;
            }

            switch (impression.Trigger.Id)
            {
                case "login":
                case NotificationsTriggerFactory.SecondSession when player.SessionCount == 2:
                    _ = notifications.RequestPermissionAuthorizationAsync();
                    break;
                case "level_completed" when !preferences.HasKey(PermissionPopupScheduledKey):
                    preferences.SetInt(PermissionPopupScheduledKey, 1);
                    notifications.SchedulePermissionPopup();
                    break;
            }
        };

    /// <summary>The switch was the profile's before it was the feature's: the first run that has the feature
    /// takes it over.</summary>
    private static void Migrate(NotificationsFeature notifications, Player2 profile, IPreferences preferences)
    {
        if (!preferences.HasKey(MigratedKey))
        {
            notifications.NotificationsEnabled = profile.NotificationsEnabled;
            preferences.SetInt(MigratedKey, 1);
        }
    }

    private sealed class AnrReports(ICustomerSupportLogsService logs) : IAnrReportSender
    {
        public Task SendAnrReportAsync(string ticketId) =>
            logs.SendReportAsync(CustomerSupportCategory.AnrInLastSession, ticketId, CancellationToken.None);
    }
}
