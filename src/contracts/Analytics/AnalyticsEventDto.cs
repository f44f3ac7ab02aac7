namespace Tavrin.Contracts.Analytics;

/// <summary>A copy of an event that owns its parameters.</summary>
public sealed record AnalyticsEventDto(string Name, Guid Xguid, DateTime Timestamp, AnalyticsEventParameter[] Parameters);
