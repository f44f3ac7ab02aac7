/*
 * Reports received notifications to analytics: NotificationsFeature calls the interface for each
 * one it passes on, and the class sends an event only for one that started the session.
 */
using Tavrin.Contracts.Analytics;

namespace Tavrin.Solitaire.Meta.Notifications;

public interface INotificationsAnalytics
{
    void SendNotificationReceived(string data, string? group, bool isSessionSource);
}

/// <summary>Reports the notifications that brought the player back.</summary>
/// <param name="sessionId">The current session's id.</param>
public sealed class NotificationsAnalytics(IAnalyticsEventLogger analytics, Func<string> sessionId) : INotificationsAnalytics
{
    public void SendNotificationReceived(string data, string? group, bool isSessionSource)
    {
        if (isSessionSource)
        {
            // The id is asked for at this moment, so it belongs to the session current when the
            // event is sent.
            analytics.GetEventBuilder("session_source").AddParameter("source", group)
                .AddParameter("type", "local_notification").AddParameter("session_id", sessionId()).Send();
        }
    }
}
