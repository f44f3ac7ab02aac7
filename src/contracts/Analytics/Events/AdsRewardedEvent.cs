/*
 * Sends ads_rewarded without parameters, once for each call.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class AdsRewardedEvent
{
    public static void SendAdsRewarded(this IAnalyticsEventLogger analytics) => analytics.LogEvent("ads_rewarded");
}
