/*
 * Hands the impression count to milestones at every tenth from 10 to 60, with names such as
 * inter_watched_10.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class InterstitialsWatchedEvent
{
    private static readonly Milestones Impressions = new(count => $"inter_watched_{count}", [10, 20, 30, 40, 50, 60]);

    public static void SendInterstitialWatchedEvents(this IAnalyticsEventLogger analytics, int impressions) =>
        Impressions.SendIfReached(analytics, impressions);

    public static IEnumerable<string> GetEventNames() => Impressions.Names;
}
