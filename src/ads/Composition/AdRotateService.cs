using System.Globalization;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Composition;

/// <summary>Puts banners up and takes them down, and swaps the visible one when another has a fresh ad.</summary>
internal sealed class AdRotateService(BannerController controller, TimeProvider clock) : AdBackgroundService
{
    private static readonly TimeSpan UpdateInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MinRotateInterval = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan MaxRotateInterval = TimeSpan.FromSeconds(30);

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
        if (clock.GetElapsedTime(_lastRun) < UpdateInterval)
        {
            return;
        }

        _lastRun = clock.GetTimestamp();
        if (controller.Enabled == false)
        {
            Units.ToList().ForEach(unit => unit.Dismiss());
        }
        else if (Units.LastOrDefault(unit => unit.IsVisible) is { PresentResult: { } showing } visible)
        {
            Rotate(visible, showing);
        }
        else if (controller.Enabled == true)
        {
            Units.FirstOrDefault(unit => unit.CanPresent(controller.Placement))?.Present(controller.Placement);
        }
    }

    private void Rotate(AdUnit visible, AdPresentResult showing)
    {
        var fresh = Units.Where(unit => !unit.IsVisible && unit.LoadedUnusedAd is not null).MaxBy(unit => unit.Value);
        var next = fresh ?? Units[0];
        if (FindReason(visible, showing.TimeSinceRefresh, fresh) is { } reason && next.CanPresent(showing.Placement))
        {
            showing.AdRotate(next.Definition.Segment, reason);
            visible.Dismiss();
            next.Present(showing.Placement, originalUnit: null, showing.Funnel, showing.CancellationToken);
        }
    }

    private static string? FindReason(AdUnit visible, TimeSpan age, AdUnit? fresh) => fresh switch
    {
        { Definition.IsImpressionOnly: false } => age >= MinRotateInterval ? "another ad loaded" : null,
        null when visible.Definition is { IsDefault: true, IsImpressionOnly: false } => null,
        _ when age > MaxRotateInterval =>
            string.Create(CultureInfo.InvariantCulture, $"ad has not been refreshed for {age.TotalSeconds:N2}s"),
        _ => null,
    };
}
