/*
 * Checks the units of one format at the controller's UpdateInterval, driven by OnUpdate on each
 * frame. Depending on BannerController.Enabled and on what is visible, it dismisses all units,
 * rotates the visible one or puts up a first one. Rotate picks the successor, and FindReason
 * decides by age whether the swap is due.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Composition;

/// <summary>Puts banners up and takes them down, and swaps the visible one when another has a fresh ad.</summary>
/// <param name="logger">The composition root's.</param>
internal sealed class AdRotateService(ILogger logger, BannerController controller, TimeProvider clock) : AdBackgroundService
{
    private long _lastRun = clock.GetTimestamp();

    public BannerController Controller => controller;

    private IReadOnlyList<AdUnit> Units => controller.AdUnits;

    public override void OnPause()
    {
    }

    public override void OnResume()
    {
    }

    public override void OnUpdate()
    {
        if (clock.GetElapsedTime(_lastRun) < controller.UpdateInterval)
        {
            return;
        }

        _lastRun = clock.GetTimestamp();
        if (controller.Enabled == false)
        {
            Units.ToList().ForEach(unit => unit.Dismiss());
        }
        else if (Units.Count == 0 || !Units[0].Definition.IsRefreshable)
        {
            return;
        }
        else if (Units.LastOrDefault(unit => unit.IsVisible) is { PresentResult: { } showing } visible)
        {
            Rotate(visible, showing);
        }
        else if (controller.Enabled == true)
        {
            // Takes the first presentable unit in list order, not the one of highest value.
            Units.FirstOrDefault(unit => unit.CanPresent(controller.Placement))?.Present(controller.Placement);
        }
    }

    private void Rotate(AdUnit visible, AdPresentResult showing)
    {
        var fresh = Units.Where(unit => !unit.IsVisible && unit.LoadedUnusedAd is not null).MaxBy(unit => unit.Value);
        // With no fresh ad, the first unit is the fallback.
        var next = fresh ?? Units[0];
        // CanPresent is asked before Dismiss, so a banner is not taken down for one that cannot
        // follow it.
        if (next != visible
            && FindReason(visible, showing.TimeSinceRefresh, fresh) is { } reason
            && next.CanPresent(showing.Placement))
        {
            showing.AdRotate(logger, next.Definition.Segment, reason);
            visible.Dismiss();
            next.Present(showing.Placement, originalUnit: null, showing.Funnel, showing.CancellationToken);
        }
    }

    /// <summary>
    /// A fresh unit that is not impression-only needs MinRotateInterval: at 5 s it rotates, at 3 s
    /// it waits. With none fresh, a visible default unit that is not impression-only stays.
    /// Otherwise the age must exceed MaxRotateInterval, so 31 s passes and 30 s does not.
    /// </summary>
    private string? FindReason(AdUnit visible, TimeSpan age, AdUnit? fresh) => fresh switch
    {
        { Definition.IsImpressionOnly: false } => age >= controller.MinRotateInterval ? "another ad loaded" : null,
        null when visible.Definition is { IsDefault: true, IsImpressionOnly: false } => null,
        _ when controller.MaxRotateInterval > TimeSpan.Zero && age > controller.MaxRotateInterval =>
            string.Create(CultureInfo.InvariantCulture, $"ad has not been refreshed for {age.TotalSeconds:N2}s"),
        _ => null,
    };
}
