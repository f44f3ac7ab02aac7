using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads;

/// <summary>Shows the best unit of a format. Main thread only.</summary>
public interface IAdPresenter
{
    bool CanPresent(AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason);

    /// <param name="adUnit">The unit that would be shown.</param>
    bool CanPresent(
        AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason,
        [NotNullWhen(true)] out IAdUnitInfo? adUnit);

    /// <exception cref="InvalidOperationException">No unit of the format can present.</exception>
    AdPresentResult Present(AdPlacement placement, string adUnitName, AdFunnel? funnel, CancellationToken cancellationToken);
}
