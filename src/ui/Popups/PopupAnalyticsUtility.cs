using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.UI.Popups;

/// <summary>With a funnel that has a type, these events carry "type" twice: the funnel's, then the popup's name.</summary>
public static class PopupAnalyticsUtility
{
    public static void TrackOpenEvent(this IAnalyticsEventLogger analytics, string name, Funnel? funnel) =>
        Track(analytics, "popup_opened", name, funnel);

    public static void TrackCloseEvent(this IAnalyticsEventLogger analytics, string name, Funnel? funnel) =>
        Track(analytics, "popup_closed", name, funnel);

    private static void Track(IAnalyticsEventLogger analytics, string eventName, string name, Funnel? funnel) =>
        analytics.GetEventBuilder(eventName).AddFunnel(funnel).AddParameter("type", name).Send();
}
