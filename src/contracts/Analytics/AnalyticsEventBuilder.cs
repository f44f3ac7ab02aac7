namespace Tavrin.Contracts.Analytics;

/// <summary>
/// Collects an event's parameters and sends it once. Null values are left out. All copies of a builder share one
/// event and belong to one thread.
/// </summary>
public readonly struct AnalyticsEventBuilder
{
    private readonly IAnalyticsEventLogger _analytics;
    private readonly string _eventName;
    private readonly AnalyticsEventParameterList _eventParams;
    private readonly int _version;

    internal AnalyticsEventBuilder(IAnalyticsEventLogger analytics, string eventName)
    {
        _analytics = analytics;
        _eventName = eventName;
        _eventParams = AnalyticsEventParameterList.Pool.Get();
        _version = _eventParams.Version;
    }

    public AnalyticsEventBuilder AddParameter(string name, string? value) => value is null ? this : Add(new(name, value));

    public AnalyticsEventBuilder AddParameter(string name, bool? value) => value is { } flag ? Add(new(name, flag)) : this;

    public AnalyticsEventBuilder AddParameter(string name, long? value) => value is { } number ? Add(new(name, number)) : this;

    public AnalyticsEventBuilder AddParameter(string name, double? value) => value is { } number ? Add(new(name, number)) : this;

    /// <summary>Adds whole seconds, cut toward zero.</summary>
    public AnalyticsEventBuilder AddParameter(string name, TimeSpan value) =>
        AddParameter(name, value.Ticks / TimeSpan.TicksPerSecond);

    /// <summary>Adds Unix seconds. A date that is unset, or not after 1970 began, is left out.</summary>
    public AnalyticsEventBuilder AddParameter(string name, DateTime value) =>
        ToUnixTimeSeconds(value) is > 0 and var seconds ? AddParameter(name, seconds) : this;

    /// <summary>Zero for an unset date. A date that is not marked as UTC is taken as local time.</summary>
    public static long ToUnixTimeSeconds(DateTime value) =>
        value.Ticks == 0 ? 0 : new DateTimeOffset(value.ToUniversalTime()).ToUnixTimeSeconds();

    public void Send()
    {
        if (_eventParams.Version != _version)
        {
            throw new InvalidOperationException("Send() can only be called once");
        }

        try
        {
            _analytics.LogEvent(new AnalyticsEvent(_eventName, _eventParams.Span));
        }
        finally
        {
            AnalyticsEventParameterList.Pool.Return(_eventParams);
        }
    }

    private AnalyticsEventBuilder Add(AnalyticsEventParameter parameter)
    {
        _eventParams.Add(parameter, _version);
        return this;
    }
}
