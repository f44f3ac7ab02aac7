/*
 * Sends level_up at once, with the level as a parameter instead of in the name.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class LevelUpEvent
{
    public static void SendLevelUp(this IAnalyticsEventLogger analytics, int level) =>
        analytics.GetEventBuilder("level_up").AddParameter("level", level).Send();
}
