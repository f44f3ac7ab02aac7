namespace Tavrin.Contracts.Analytics;

public interface IAnalyticsProvider : IAnalyticsEventLogger
{
    /// <summary>A null value resets the property.</summary>
    void SetUserProperty<T>(string propName, T propValue);
}
