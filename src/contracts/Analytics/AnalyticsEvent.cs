namespace Tavrin.Contracts.Analytics;

/// <summary>
/// An event on its way to the sinks. It lives only for the call that receives it; <see cref="ToDto"/> keeps it.
/// </summary>
public readonly ref struct AnalyticsEvent
{
    /// <summary>A new event that happens now.</summary>
    public AnalyticsEvent(string name, ReadOnlySpan<AnalyticsEventParameter> parameters)
    {
        (Name, Xguid, Timestamp) = (name, Guid.NewGuid(), DateTime.UtcNow);
        Parameters = parameters;
    }

    /// <summary>A kept event, with the identity and the time it had.</summary>
    public AnalyticsEvent(AnalyticsEventDto dto)
    {
        (Name, Xguid, Timestamp) = (dto.Name, dto.Xguid, dto.Timestamp);
        Parameters = dto.Parameters;
    }

    public string Name { get; }

    public Guid Xguid { get; }

    /// <summary>In UTC.</summary>
    public DateTime Timestamp { get; }

    public ReadOnlySpan<AnalyticsEventParameter> Parameters { get; }

    public AnalyticsEventDto ToDto() => new(Name, Xguid, Timestamp, Parameters.ToArray());

    public override string ToString() => $"{Name} {this.GetParametersAsString()}";
}
