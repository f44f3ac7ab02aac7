/*
 * Hands the level number to milestones at the even numbers from 2 to 16, with names such as
 * 2_levels_completed.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class LevelCompletedEvent
{
    private static readonly Milestones Levels = new(count => $"{count}_levels_completed", [2, 4, 6, 8, 10, 12, 14, 16]);

    public static void SendLevelInSessionCompleted(this IAnalyticsEventLogger analytics, int number) =>
        Levels.SendIfReached(analytics, number);

    public static IEnumerable<string> GetEventNames() => Levels.Names;
}
