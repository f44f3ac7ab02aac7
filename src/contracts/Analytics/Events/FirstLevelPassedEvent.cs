/*
 * Sends first_level_passed without parameters, once for each call.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class FirstLevelPassedEvent
{
    public static void SendFirstLevelPassed(this IAnalyticsEventLogger analytics) => analytics.LogEvent("first_level_passed");
}
