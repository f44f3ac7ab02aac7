namespace Tavrin.Contracts.Analytics;

/// <summary>Which events a provider lets through.</summary>
public class AnalyticsOptions
{
    public IReadOnlySet<string>? ConversionEvents { get; set; }

    public bool SendConversionEventsOnly { get; set; }

    /// <summary>These never go out, whatever the whitelist says.</summary>
    public IReadOnlySet<string>? BlacklistedEvents { get; set; }

    /// <summary>When present, only these go out.</summary>
    public IReadOnlySet<string>? WhitelistedEvents { get; set; }
}
