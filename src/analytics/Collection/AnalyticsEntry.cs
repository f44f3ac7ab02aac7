namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>A finished record on its way to a batch file.</summary>
internal sealed record AnalyticsEntry(string Json, string? OriginalUserId, bool IsConversionEvent);
