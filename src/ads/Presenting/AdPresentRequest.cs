namespace Tavrin.Ads;

/// <summary>What a presentation is asked to be.</summary>
/// <param name="OriginalUnit">The unit that was asked for, when another is shown in its place.</param>
/// <param name="CancellationToken">After the start, only a full-screen presentation heeds it.</param>
public sealed record AdPresentRequest(
    AdPlacement Placement, IAdUnitInfo? OriginalUnit, AdFunnel Funnel, CancellationToken CancellationToken);
