/*
 * Each Add method puts parameters on an event builder and returns a builder, so calls can be
 * chained before the event is sent. LogErrorEvent instead builds and sends its event in one step.
 */
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Contracts.App;
using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Analytics;

/// <summary>The parameters that tie an event to a flow, and the game's error event.</summary>
public static class GameAnalyticsExtensions
{
    /// <summary>
    /// Hands over to the overload that takes the id, which holds the key; a null app passes a null
    /// id.
    /// </summary>
    public static AnalyticsEventBuilder AddLoadingFunnel(this AnalyticsEventBuilder builder, IAppInfo? app) =>
        builder.AddLoadingFunnel(app?.LoadingFunnelId);

    public static AnalyticsEventBuilder AddGameFunnel(this AnalyticsEventBuilder builder, IAppInfo? app) =>
        builder.AddParameter("game_funnel_id", app?.GameFunnelId);

    /// <summary>
    /// A null funnel still passes all four keys, each with a null value.
    /// </summary>
    public static AnalyticsEventBuilder AddFunnel(this AnalyticsEventBuilder builder, Funnel? funnel) => builder
        .AddParameter("purchase_funnel_id", funnel?.Id)
        .AddParameter("source", funnel?.Source)
        .AddParameter("trigger", funnel?.Trigger)
        .AddParameter("type", funnel?.Type);

    public static void LogErrorEvent(this IAnalyticsEventLogger analytics, int code, string? message) =>
        analytics.GetEventBuilder("app_errors").AddParameter("code", code).AddParameter("message", message).Send();
}
