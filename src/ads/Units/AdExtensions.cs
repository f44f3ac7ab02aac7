/*
 * Adds members to the ad types that only forward: unit flags are read from the unit's definition,
 * and the calls for each format fill in that format's id before they reach the presenter's general
 * CanPresent or Present. No state is kept here, so a change of behaviour belongs in the types
 * behind these calls.
 */
namespace Tavrin.Ads;

/// <summary>Shortcuts for asking about and presenting the usual formats.</summary>
public static class AdExtensions
{
    extension(IAdUnitInfo unit)
    {
        public bool IsDefault => unit.Definition.IsDefault;

        public bool IsRefreshable => unit.Definition.IsRefreshable;

        public bool IsImpressionOnly => unit.Definition.IsImpressionOnly;
    }

    extension(IAdPresenter presenter)
    {
        // Discards the out value; the overload with two out parameters gives the reason and the
        // unit.
        public bool CanPresent(AdPlacement placement, string adUnitName) => presenter.CanPresent(placement, adUnitName, out _);

        public bool CanPresentRewardedVideo(AdPlacement placement, out string? reason, out IAdUnitInfo? adUnit) =>
            presenter.CanPresent(placement, AdUnitType.RewardedVideo.Id, out reason, out adUnit);

        public bool CanPresentInterstitial(AdPlacement placement, out string? reason, out IAdUnitInfo? adUnit) =>
            presenter.CanPresent(placement, AdUnitType.Interstitial.Id, out reason, out adUnit);

        public bool CanPresentAppOpen(AdPlacement placement, out string? reason, out IAdUnitInfo? adUnit) =>
            presenter.CanPresent(placement, AdUnitType.AppOpen.Id, out reason, out adUnit);

        // Wraps the bare placement id in an AdPlacement and passes a null funnel on unchanged.
        public AdPresentResult PresentRewardedVideo(string placement, AdFunnel? funnel, CancellationToken cancellationToken) =>
            presenter.Present(new AdPlacement(placement), AdUnitType.RewardedVideo.Id, funnel, cancellationToken);

        public AdPresentResult PresentInterstitial(string placement, AdFunnel? funnel, CancellationToken cancellationToken) =>
            presenter.Present(new AdPlacement(placement), AdUnitType.Interstitial.Id, funnel, cancellationToken);

        public AdPresentResult PresentAppOpen(string placement, AdFunnel? funnel, CancellationToken cancellationToken) =>
            presenter.Present(new AdPlacement(placement), AdUnitType.AppOpen.Id, funnel, cancellationToken);
    }

    extension(AdUnit unit)
    {
        // The fourth argument selects the unit's own method, not this one again. A null original
        // unit means that no other is being replaced: in a request it makes IsOverride false and
        // OriginalAdUnitValue 0.
        public AdPresentResult Present(AdPlacement placement, AdFunnel? funnel, CancellationToken cancellationToken) =>
            unit.Present(placement, originalUnit: null, funnel, cancellationToken);
    }

    /// <summary>
    /// Entries at 0 ms and 350 ms give "Present,0,OnAdPresented,350"; an empty log gives an empty
    /// string.
    /// </summary>
    extension(AdPresentEventLog log)
    {
        /// <summary>Name and whole milliseconds of each event, oldest first, all separated by commas.</summary>
        public string ToCsv() => string.Join(',', log.Select(entry => $"{entry.EventName},{entry.ElapsedTimeMs}"));
    }
}
