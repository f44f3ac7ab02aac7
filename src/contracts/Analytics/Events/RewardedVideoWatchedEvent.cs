/*
 * Logs an event when the count of watched videos is exactly one of the listed tens.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class RewardedVideoWatchedEvent
{
    private static readonly Milestones Impressions =
        new(count => $"rv_watched_{count}", [10, 20, 30, 40, 50, 60, 70, 80, 90, 100]);

    /// <summary>
    /// A count that jumps from 9 to 11 sends nothing for 10.
    /// </summary>
    public static void SendRewardedVideoWatchedEvents(this IAnalyticsEventLogger analytics, int impressions) =>
        Impressions.SendIfReached(analytics, impressions);

    public static IEnumerable<string> GetEventNames() => Impressions.Names;
}
