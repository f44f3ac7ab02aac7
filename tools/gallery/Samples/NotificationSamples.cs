/*
 * Poses a notification toast over two ready-made backdrops for the gallery's pictures. Each sample
 * has another sample class fill the screen first, then passes the text key of its reminder to one
 * shared helper, which shows the toast at the host's root and settles the screen.
 */
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.Screens.Notifications;

namespace Tavrin.Gallery.Samples;

internal static class NotificationSamples
{
    /// <summary>The longest reminder, over a lobby with every slot filled.</summary>
    public static void ReminderOverLobby(ScreenHost screen)
    {
        FlowSamples.LobbyWithEverySlotFilled(screen);
        ShowReminder(screen, "notification.reminder.week");
    }

    public static void ReminderOverLevel(ScreenHost screen)
    {
        BoardSamples.KlondikeMidGame(screen);
        ShowReminder(screen, "notification.reminder.text");
    }

    private static void ShowReminder(ScreenHost screen, string textKey)
    {
        NotificationToast.Show(screen.Host.Root, new ReceivedNotification(
            1, "general", "notification.reminder.title".Localized(), textKey.Localized(), "vek_general", null));
        screen.Settle();
    }
}
