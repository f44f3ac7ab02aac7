/*
 * Logs an event whose name carries the level number, up to a configurable highest level, which
 * bounds how many distinct names arise.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Contracts.Analytics.Events;

public static class LevelEndedEvent
{
    public static int GetMaxLevelToSendLevelEnded(IConfiguration configuration) =>
        configuration.GetInt("analytics_level_ended_max_level", 5000);

    public static void SendSpecificLevelEndedEvent(this IAnalyticsEventLogger analytics, int level, IConfiguration configuration)
    {
        // The limit is inclusive: at 5000, level 5000 is logged and 5001 sends nothing.
        if (level <= GetMaxLevelToSendLevelEnded(configuration))
        {
            analytics.LogEvent($"level_ended_{level}");
        }
    }
}
