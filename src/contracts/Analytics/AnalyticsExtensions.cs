/*
 * Adds shorthands for sending events, naming the user and printing parameters.
 */
namespace Tavrin.Contracts.Analytics;

public static class AnalyticsExtensions
{
    /// <summary>
    /// Borrows a pooled parameter list at once, which goes back to the pool in Send.
    /// </summary>
    public static AnalyticsEventBuilder GetEventBuilder(this IAnalyticsEventLogger analytics, string eventName) =>
        new(analytics, eventName);

    /// <summary>Sends an event without parameters.</summary>
    public static void LogEvent(this IAnalyticsEventLogger analytics, string eventName) =>
        analytics.LogEvent(new AnalyticsEvent(eventName, []));

    /// <summary>
    /// With AnalyticsProvider, a null id resets the property instead of storing a value.
    /// </summary>
    public static void SetUserId(this IAnalyticsProvider provider, string? userId) => provider.SetUserProperty("uid", userId);

    /// <summary>The parameters in the form <c>[a=1, b=x]</c>.</summary>
    public static string GetParametersAsString(this in AnalyticsEvent analyticsEvent) =>
        $"[{string.Join(", ", analyticsEvent.Parameters.ToArray().Select(parameter => $"{parameter.Name}={parameter}"))}]";
}
