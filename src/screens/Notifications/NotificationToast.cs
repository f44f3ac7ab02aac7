using Tavrin.Platform;

namespace Tavrin.Solitaire.Screens.Notifications;

/// <summary>
/// A reminder that comes due while the game runs. It drops in at the top edge, as a phone's banner does, and rests over the
/// middle of the top bar: in the lobby between the corner buttons and above the feature buttons, in a level over the score,
/// above the cards. It stops no click.
/// </summary>
public static class NotificationToast
{
    public const string Name = "NotificationToast";

    /// <summary>Keeps the toast clear of the top bar's corner buttons on the narrowest canvas, 1080 units wide.</summary>
    private const float WidestText = 560;

    /// <summary>How far the toast falls as it comes in.</summary>
    private const float Drop = 60;

    private const float Rest = -Theme.SmallGap;

    /// <summary>Shows the notification over the parent, in place of an earlier one, and removes it after a moment.</summary>
    public static void Show(SceneObject parent, ReceivedNotification notification)
    {
        parent.Children.FirstOrDefault(child => child.Name == Name)?.Destroy();
        var text = Label.Body().Showing(TextOf(notification));
        var toast = Toast.Around(text).Named(Name).Pinned(Anchor.Top, y: Rest + Drop);
        text.MaxWidth = WidestText;
        parent.WithOverlay(toast);
        Tween.Sequence()
            .Append(toast.FadeTo(1, Theme.CloseTime).From(0))
            .Join(toast.SlideYTo(Rest, Theme.OpenTime).WithEase(Ease.OutBack))
            .AppendInterval(Theme.ToastTime)
            .Append(toast.FadeTo(0, Theme.OpenTime))
            .OnComplete(toast.Destroy)
            .WithTarget(toast)
            .Unscaled();
    }

    /// <summary>The title over the text; the text alone when the notification has no title.</summary>
    public static string TextOf(ReceivedNotification notification) =>
        notification.Title is "" ? notification.Text : $"{notification.Title}\n{notification.Text}";
}
