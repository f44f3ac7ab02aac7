/*
 * Lets units of other formats compete for a request. FindRequested settles first whether the
 * request is allowed and which unit of the requested name stands for it; Rank then lists the
 * provider's candidates and that unit. CanPresent reports the head of the list, while Present
 * walks down it past presentations that fail at once. Nothing is kept between calls, so Present
 * ranks anew whatever CanPresent answered.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads.Bidding;

/// <summary>Shows an ad of another format in place of the requested one when that pays enough more.</summary>
public sealed class BiddingAdPresenter : IAdPresenter
{
    private readonly IAdBiddingProvider _biddingProvider;
    private readonly AdUnitCollection _adUnits;

    public BiddingAdPresenter(IAdBiddingProvider biddingProvider, AdUnitCollection adUnits)
    {
        ArgumentNullException.ThrowIfNull(biddingProvider);
        ArgumentNullException.ThrowIfNull(adUnits);
        (_biddingProvider, _adUnits) = (biddingProvider, adUnits);
    }

    public bool CanPresent(AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason) =>
        FindRequested(placement, adUnitName, out reason) is not null;

    public bool CanPresent(
        AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason,
        [NotNullWhen(true)] out IAdUnitInfo? adUnit)
    {
        var requested = FindRequested(placement, adUnitName, out reason);
        adUnit = requested is null ? null : Rank(requested, placement).FirstOrDefault();
        // Zero passes; only a negative value is refused.
        if (adUnit is { Value: < 0 })
        {
            (adUnit, reason) = (null, "Ad unit value is less than zero");
        }

        return adUnit is not null;
    }

    /// <summary>Tries each bidder once, best first, until one does not fail at once.</summary>
    public AdPresentResult Present(
        AdPlacement placement, string adUnitName, AdFunnel? funnel, CancellationToken cancellationToken)
    {
        var requested = FindRequested(placement, adUnitName, out var reason)
            ?? throw new InvalidOperationException($"Ad unit {adUnitName} cannot be presented: {reason}.");
        AdPresentResult? result = null;
        foreach (var unit in Rank(requested, placement))
        {
            // The requested unit is passed as the original only when another format takes its
            // place: a request for A served by B passes A's unit, and one served by A passes null.
            result = unit.Present(placement, unit.AdUnitName == adUnitName ? null : requested, funnel, cancellationToken);
            if (!result.IsFaulted)
            {
                break;
            }
        }

        // The result is null only when Rank yielded nothing; the requested unit is then tried
        // directly and its own result returned.
        return result ?? requested.Present(placement, originalUnit: null, funnel, cancellationToken);
    }

    /// <summary>Lazy, so that each unit is asked just before it is shown.</summary>
    private IEnumerable<AdUnit> Rank(AdUnit requested, AdPlacement placement) =>
        _biddingProvider.GetOverrides(requested, _adUnits).Append(requested).Distinct().Where(unit => unit.CanPresent(placement));

    private AdUnit? FindRequested(AdPlacement placement, string adUnitName, out string? reason)
    {
        // A visible unit of the name refuses the request before any value is looked at.
        reason = _adUnits.Named(adUnitName).Any(unit => unit.IsVisible) ? AdUnit.AlreadyPresented : null;
        return reason is null ? _adUnits.FindHighestValue(placement, adUnitName, out reason) : null;
    }
}
