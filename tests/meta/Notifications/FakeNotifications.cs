/*
 * Stands in for the platform's local notifications by keeping sent and cancelled items in lists,
 * and lets a test set the permission, the launch notification and deliveries.
 */
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.Tests.Notifications;

internal sealed class FakeNotifications : ILocalNotifications
{
    public event Action<ReceivedNotification>? Received;

    public bool IsPermitted { get; set; } = true;

    public List<LocalNotification> Sent { get; } = [];

    public List<int> Cancelled { get; } = [];

    public ReceivedNotification? Launch { get; set; }

    public void RegisterChannel(string id, string name, string description)
    {
    }

    public void RequestPermission()
    {
    }

    /// <summary>
    /// Launch stays set after it is taken, so a second start sees it again.
    /// </summary>
    public ReceivedNotification? TakeLaunchNotification() => Launch;

    public void Send(LocalNotification notification) => Sent.Add(notification);

    /// <summary>
    /// Records the id and leaves Sent as it is, whereas CancelAll empties Sent.
    /// </summary>
    public void Cancel(int id) => Cancelled.Add(id);

    public void CancelAll() => Sent.Clear();

    public void OpenSettings()
    {
    }

    public void Deliver(ReceivedNotification notification) => Received?.Invoke(notification);
}
