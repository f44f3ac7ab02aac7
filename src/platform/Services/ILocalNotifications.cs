namespace Tavrin.Platform;

/// <summary>One notification as the system shows it.</summary>
/// <param name="Id">The number that cancels it again.</param>
/// <param name="FireTime">Local time.</param>
/// <param name="Data">Handed back when the notification brings the player in.</param>
public sealed record LocalNotification(
    int Id, string Channel, string Title, string Text, DateTime FireTime, string? Group, string? Data);

/// <summary>A notification that the player opened, or that came while the game ran.</summary>
public sealed record ReceivedNotification(int Id, string Channel, string Title, string Text, string? Group, string? Data);

/// <summary>The system's notifications of the app. Main thread only.</summary>
public interface ILocalNotifications
{
    /// <summary>A notification came due while the game runs.</summary>
    event Action<ReceivedNotification>? Received;

    /// <summary>The system lets the app post notifications.</summary>
    bool IsPermitted { get; }

    void RegisterChannel(string id, string name, string description);

    /// <summary>Asks the player once; the answer arrives later, through <see cref="IsPermitted"/>.</summary>
    void RequestPermission();

    /// <summary>The notification that started the app; null when it was started otherwise.</summary>
    ReceivedNotification? TakeLaunchNotification();

    /// <summary>A notification with the same id replaces the earlier one.</summary>
    void Send(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    /// <summary>Where the player switches the app's notifications on and off.</summary>
    void OpenSettings();
}
