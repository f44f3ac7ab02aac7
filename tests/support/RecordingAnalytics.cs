using System.Collections.Concurrent;
using Tavrin.Contracts.Analytics;

namespace Tavrin.Testing;

/// <summary>A sent event with its values as invariant text. Its text has the form <c>level_up [level=12]</c>.</summary>
public sealed record RecordedEvent(AnalyticsEventDto Dto)
{
    public string Name => Dto.Name;

    /// <summary>Null when the event has no such parameter.</summary>
    public string? this[string parameterName] =>
        Dto.Parameters.Where(parameter => parameter.Name == parameterName).Select(value => value.ToString()).LastOrDefault();

    public override string ToString() => new AnalyticsEvent(Dto).ToString();
}

/// <summary>Keeps every event and user property reported to it.</summary>
public sealed class RecordingAnalytics : IAnalyticsProvider
{
    private readonly ConcurrentQueue<RecordedEvent> _events = new();

    public IReadOnlyList<RecordedEvent> Events => [.. _events];

    public IReadOnlyList<string> Names => [.. _events.Select(recorded => recorded.Name)];

    public ConcurrentDictionary<string, object?> UserProperties { get; } = new();

    /// <summary>The one event of that name; fails when there is none or more than one.</summary>
    public RecordedEvent Single(string eventName) => _events.Single(recorded => recorded.Name == eventName);

    public void Clear() => _events.Clear();

    public void LogEvent(in AnalyticsEvent analyticsEvent) => _events.Enqueue(new RecordedEvent(analyticsEvent.ToDto()));

    public void SetUserProperty<T>(string propName, T propValue) => UserProperties[propName] = propValue;
}
