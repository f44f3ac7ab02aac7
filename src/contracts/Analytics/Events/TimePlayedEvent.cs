/*
 * Logs parameterless events about play over several days. Nothing here counts days or remembers
 * what was sent, so every call logs again and the caller must decide when a condition is met.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class TimePlayedEvent
{
    // The reports know this event by its misspelt name.
    public static void SendThreeDaysInARowPlayed(this IAnalyticsEventLogger analytics) =>
        analytics.LogEvent("three_days_in_raw_played");

    public static void SendThreeDaysInAWeekPlayed(this IAnalyticsEventLogger analytics) =>
        analytics.LogEvent("three_days_in_week_played");

    public static void SendContinuousPlay3D(this IAnalyticsEventLogger analytics) => analytics.LogEvent("continuous_play_3d");

    public static void SendContinuousPlay5D(this IAnalyticsEventLogger analytics) => analytics.LogEvent("continuous_play_5d");
}
