/*
 * Checks, starts and cleans up the showing of ads that a unit takes from its own loader.
 * InitializeAsync has to succeed first; until then, and again after Dispose, the unit refuses to
 * present and does not update its loader. CanPresent gives a refusal as text, while Present
 * throws. Present pops an ad, first marking the busy lock in the shared stack if the screen will
 * be covered, and gives the result a scope that runs Release. Release disposes of the ad, resets
 * the lock and asks the loader to load again.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Ads.Loading;
using Tavrin.Ads.Logging;
using Tavrin.Framework.Common;

namespace Tavrin.Ads;

/// <summary>
/// A network's unit at run time: it owns its loader and runs one presentation at a time. Driven on the main thread.
/// </summary>
public sealed class AdUnit : IAdUnitInfo, IDisposable
{
    internal const string AlreadyPresented = "Ad unit is already presented";

    private readonly AdUnitContext _context;
    private readonly AdLoader _loader;
    private readonly Lifecycle _lifecycle;

    public AdUnit(AdUnitContext context, AdLoader adLoader)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(adLoader);
        (_context, _loader, _lifecycle) = (context, adLoader, new Lifecycle(this));
    }

    public AdUnitDefinition Definition => _context.AdUnit;

    public string AdUnitName => Definition.AdUnitName;

    public AdPlacement DefaultPlacement { get; init; }

    /// <summary>An extra gate before presenting; none by default.</summary>
    public AdUnitSwitch? Switch { get; set; }

    /// <summary>The presentation that was started last.</summary>
    public AdPresentResult? PresentResult { get; private set; }

    public double Value => _loader.Peek()?.Revenue ?? 0;

    public AdInfo? LoadedUnusedAd => _loader.PeekUnused();

    public AdLoadStates LoadState => _loader.State;

    [MemberNotNullWhen(true, nameof(PresentResult))]
    public bool IsVisible => PresentResult is { IsPresented: true };

    /// <summary>A failure is logged and leaves the unit unusable; it does not fail the task.</summary>
    public async Task InitializeAsync()
    {
        // Stays outside the try, so a second call or a call after disposal faults the task instead
        // of being logged as a failed initialisation.
        _lifecycle.BeginInitialize();
        try
        {
            _context.AdUnitInitialize();
            await _loader.InitializeAsync().ConfigureAwait(false);
            // Takes effect only while the state is still Initializing, so a unit disposed during
            // the await stays disposed.
            _lifecycle.EndInitialize(succeeded: true);
        }
        catch (Exception exception)
        {
            _context.AdUnitInitializeFailed(new AdError(exception));
            _lifecycle.EndInitialize(succeeded: false);
        }
    }

    public bool CanPresent(AdPlacement placement) => CanPresent(placement, out _);

    public bool CanPresent(AdPlacement placement, [NotNullWhen(false)] out string? reason)
    {
        // The first obstacle wins: lifecycle, busy lock, own presentation, switch, then loader.
        // The lock matters only to a presentation that would cover the screen, so a banner
        // placement is not refused because of it.
        reason = _lifecycle.Refusal("Ad unit")
            ?? (CoversScreen(placement.Position ?? DefaultPlacement.Position) && _context.Stack.BusyLock.IsBusy
                ? AdBusyLock.BusyReason
                : IsVisible ? AlreadyPresented
                : Switch is { } gate && !gate.CanPresent(Definition, placement, out var closed) ? closed
                : !_loader.IsLoaded() ? "Ad is not loaded"
                : null);
        return reason is null;
    }

    /// <param name="value">The revenue of the ad that would be shown; 0 when none can be.</param>
    public bool CanPresent(AdPlacement placement, out double value, [NotNullWhen(false)] out string? reason)
    {
        // The ad is peeked, not popped, so asking for the value leaves it in the loader. If the
        // peek finds nothing after all, the answer becomes a refusal with a reason and the value
        // 0.
        var ad = CanPresent(placement, out reason) ? _loader.Peek() : null;
        reason = ad is null ? reason ?? "Ad is not loaded" : null;
        value = ad?.Revenue ?? 0;
        return ad is not null;
    }

    /// <param name="originalUnit">The unit that was asked for, when this one is shown in its place.</param>
    public AdPresentResult Present(
        AdPlacement placement, IAdUnitInfo? originalUnit = null, AdFunnel? funnel = null,
        CancellationToken cancellationToken = default)
    {
        ThrowIfRefused(placement);
        // An empty id or missing position falls back to the default placement. A full-screen
        // original unit forces FullScreen, so a banner unit standing in for an interstitial also
        // marks the busy lock.
        var effective = new AdPlacement(
            string.IsNullOrEmpty(placement.Id) ? DefaultPlacement.Id : placement.Id,
            (originalUnit ?? this).Definition.IsFullScreen
                ? AdViewPosition.FullScreen
                : placement.Position ?? DefaultPlacement.Position);
        // Asked before TakeAd, so a closed switch costs neither an ad nor the lock.
        if (Switch is { } gate && !gate.CanPresent(Definition, placement, out var closed))
        {
            throw new InvalidOperationException($"{Definition.Title} cannot be presented: {closed}.");
        }

        var loaded = TakeAd(CoversScreen(effective.Position));
        var scope = new DisposableAction(() => Release(loaded));
        try
        {
            var result = loaded.Present(
                new AdPresentRequest(effective, originalUnit, funnel ?? new AdFunnel(), cancellationToken));
            if (result.TryStart(scope))
            {
                Switch?.UpdateState(Definition, effective);
                // Set before the result presents, so code that runs during that call already finds
                // the new presentation here.
                PresentResult = result;
                result.Present();
            }

            return result;
        }
        catch
        {
            // The ad has left the loader by now, so a failure must release it, reset the lock and
            // start the next load before the exception goes on.
            scope.Dispose();
            throw;
        }
    }

    public void Dismiss() => PresentResult?.Dismiss();

    public void OnPause() => RunningPresentation?.OnPause();

    public void OnResume() => RunningPresentation?.OnResume();

    public void OnUpdate()
    {
        if (_lifecycle.IsInitialized)
        {
            _loader.Update();
        }
    }

    public void Dispose()
    {
        if (_lifecycle.TryDispose())
        {
            _loader.Dispose();
        }
    }

    public override string ToString() => _loader.Peek() is { } ad
        ? string.Create(
            CultureInfo.InvariantCulture, $"{Definition} LoadState={LoadState} Value={ad.CurrencyCode} {ad.Revenue:N2}")
        : Definition.ToString();

    private AdPresentResult? RunningPresentation => _lifecycle.IsInitialized ? PresentResult : null;

    private bool CoversScreen(AdViewPosition? position) => Definition.IsFullScreen || position == AdViewPosition.FullScreen;

    private void ThrowIfRefused(AdPlacement placement)
    {
        _lifecycle.ThrowIfDisposed();
        // A full-screen unit accepts a placement without a position, but not one that names
        // another position.
        var refusal = !_lifecycle.IsInitialized ? "is not initialized"
            : IsVisible ? "is already presented."
            : Definition.IsFullScreen && placement.Position is { } position && position != AdViewPosition.FullScreen
                ? "only supports full-screen positioning."
            : null;
        if (refusal is not null)
        {
            throw new InvalidOperationException($"{Definition.Title} {refusal}");
        }
    }

    private AdLoadResult TakeAd(bool coversScreen)
    {
        if (coversScreen)
        {
            // Marked before the pop; if the pop throws, the catch below resets it, or the unit
            // would keep the lock with nothing to show.
            _context.Stack.BusyLock.SetBusy(this);
        }

        try
        {
            return _loader.Pop();
        }
        catch
        {
            _context.Stack.BusyLock.ResetBusy(this);
            throw;
        }
    }

    private void Release(AdLoadResult loaded)
    {
        try
        {
            // The finally block resets the lock and requests the next ad even if this disposal
            // throws.
            loaded.Dispose();
        }
        finally
        {
            _context.Stack.BusyLock.ResetBusy(this);
            _loader.Load();
        }
    }
}
