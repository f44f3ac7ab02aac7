namespace Tavrin.Contracts.Analytics;

/// <summary>Takes analytics events, from any thread. Start one with <see cref="AnalyticsExtensions.GetEventBuilder"/>.</summary>
public interface IAnalyticsEventLogger
{
    void LogEvent(in AnalyticsEvent analyticsEvent);
}
