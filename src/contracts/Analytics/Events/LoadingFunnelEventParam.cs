/*
 * Puts the id of a loading flow on an event under one shared key.
 */
namespace Tavrin.Contracts.Analytics.Events;

public static class LoadingFunnelEventParam
{
    public static AnalyticsEventBuilder AddLoadingFunnel(this AnalyticsEventBuilder builder, string? funnelId) =>
        builder.AddParameter("loading_funnel_id", funnelId);
}
