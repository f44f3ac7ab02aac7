namespace Tavrin.Contracts.Analytics.Events;

public static class SessionEvent
{
    /// <summary>The caller adds its own parameters and sends the event.</summary>
    public static AnalyticsEventBuilder GetSessionEvent(
        this IAnalyticsEventLogger analytics, int consecutiveDays, string? sessionId) =>
        analytics.GetEventBuilder("session")
            .AddParameter("consecutive_days", consecutiveDays).AddParameter("session_id", sessionId);
}
