/*
 * Runs the ad stack that the builder has assembled. InitializeAsync starts the providers in turn;
 * OnPause, OnResume and OnUpdate then pass the game's events on to providers, units and background
 * services. CanPresent and Present both go through FindWinner, which asks the lifecycle first and
 * the unit collection second, so a root that refuses does not reach the units. Each call searches
 * again, so the winner may change between a check and a presentation. Dispose takes down all the
 * parts that the root owns.
 */
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Tavrin.Ads.Composition;

/// <summary>Owns the whole ad stack, and shows the best-paying unit of a format from whichever network.</summary>
public class AdCompositionRoot : IAdPresenter, IDisposable
{
    private readonly AdStack _stack;
    private readonly Lifecycle _lifecycle;

    /// <summary>Banner and MREC rotation.</summary>
    private readonly AdBackgroundService[] _backgroundServices;

    /// <summary>
    /// The services are copied, but the provider list is kept as passed, so a later change to that
    /// list would show here.
    /// </summary>
    protected internal AdCompositionRoot(
        InitializeContext context, IReadOnlyList<AdBackgroundService> backgroundServices, IReadOnlyList<AdProvider> providers)
    {
        (_stack, AdUnits, AdProviders, _lifecycle) = (context.Stack, context.AdUnits, providers, new Lifecycle(this));
        (Logger, _backgroundServices) = (context.Logger, [.. backgroundServices]);
    }

    public AdUnitCollection AdUnits { get; }

    /// <summary>The logger of the category "Ads".</summary>
    public ILogger Logger { get; }

    public IReadOnlyList<AdProvider> AdProviders { get; }

    public bool IsDisposed => _lifecycle.IsDisposed;

    /// <summary>Starts the networks one after the other. One that fails stops no other, and does not fail the task.</summary>
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _lifecycle.BeginInitialize();
        var anyStarted = false;
        // A token cancelled beforehand skips plugins and networks, yet EndInitialize still runs,
        // with false.
        if (!cancellationToken.IsCancellationRequested)
        {
            _stack.Plugins.OnInitialize(AdUnits);
            // Select is lazy, so each provider's InitializeAsync is called only after the one
            // before has been awaited. Turning the sequence into a list first would start all
            // networks at once.
            foreach (var start in AdProviders.Select(provider => provider.InitializeAsync(cancellationToken)))
            {
                // A faulted or cancelled start must not leave the loop, hence SuppressThrowing.
                // The captured context is not resumed, so later networks may start on another
                // thread.
                await start.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                anyStarted |= start.IsCompletedSuccessfully;
            }
        }

        _lifecycle.EndInitialize(anyStarted);
    }

    public bool TryGetBannerController([NotNullWhen(true)] out BannerController? controller, string adUnitName = "Banner")
    {
        _lifecycle.ThrowIfDisposed();
        // The builder makes a rotation only for a format that has units, which is why AdUnits[0]
        // can be read.
        controller = _backgroundServices.OfType<AdRotateService>()
            .Select(rotation => rotation.Controller)
            .FirstOrDefault(other => other.AdUnits[0].AdUnitName == adUnitName);
        return controller is not null;
    }

    public bool CanPresent(AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason)
    {
        if (CanPresent(placement, adUnitName, out reason, out _))
        {
            return true;
        }

        // A known format on an initialized root gets the general reason; an unknown name or a root
        // that is not ready keeps the reason from FindWinner.
        reason = _lifecycle.IsInitialized && AdUnits.ContainsAdUnitName(adUnitName) ? "No ad unit can be presented" : reason;
        return false;
    }

    public bool CanPresent(
        AdPlacement placement, string adUnitName, [NotNullWhen(false)] out string? reason,
        [NotNullWhen(true)] out IAdUnitInfo? adUnit) =>
        (adUnit = FindWinner(placement, adUnitName, out reason)) is not null;

    public AdPresentResult Present(
        AdPlacement placement, string adUnitName, AdFunnel? funnel, CancellationToken cancellationToken) =>
        FindWinner(placement, adUnitName, out var reason)?.Present(placement, originalUnit: null, funnel, cancellationToken)
        ?? throw new InvalidOperationException($"{adUnitName} cannot be presented: {reason}.");

    public void OnPause() =>
        Forward(static provider => provider.OnPause(), static unit => unit.OnPause(), static service => service.OnPause());

    public void OnResume() =>
        Forward(static provider => provider.OnResume(), static unit => unit.OnResume(), static service => service.OnResume());

    /// <summary>To be called every frame.</summary>
    public void OnUpdate() =>
        Forward(static provider => provider.OnUpdate(), static unit => unit.OnUpdate(), static service => service.OnUpdate());

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    public override string ToString() => AdProviders.Count == 0
        ? nameof(AdCompositionRoot)
        : $"{nameof(AdCompositionRoot)}({string.Join(", ", AdProviders.Select(provider => provider.ProviderId))})";

    /// <summary>Only the first call does anything.</summary>
    protected virtual void Dispose(bool disposing)
    {
        // TryDispose comes first, so that the root is marked as disposed even when disposing is
        // false.
        if (!_lifecycle.TryDispose() || !disposing)
        {
            return;
        }

        // Units go before their networks, and the queue that all units share goes last.
        foreach (var part in (IDisposable[])[.. AdUnits, .. AdProviders, .. _backgroundServices, _stack.RequestQueue])
        {
            part.Dispose();
        }
    }

    /// <summary>A blank name is the caller's mistake whatever state the root is in.</summary>
    private AdUnit? FindWinner(AdPlacement placement, string adUnitName, out string? reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitName);
        // A null refusal means that the root is usable; FindHighestValue then sets the reason
        // anew.
        return (reason = _lifecycle.Refusal("Ad composition root")) is null
            ? AdUnits.FindHighestValue(placement, adUnitName, out reason)
            : null;
    }

    /// <summary>
    /// Services come last, so a rotation sees units that have already had this frame's update. The
    /// callers pass static lambdas, which capture nothing and are cached, so a frame allocates no
    /// delegates.
    /// </summary>
    private void Forward(Action<AdProvider> toProvider, Action<AdUnit> toUnit, Action<AdBackgroundService> toService)
    {
        for (var index = 0; index < AdProviders.Count; index++)
        {
            toProvider(AdProviders[index]);
        }

        for (var index = 0; index < AdUnits.Count; index++)
        {
            toUnit(AdUnits[index]);
        }

        Array.ForEach(_backgroundServices, toService);
    }

    /// <summary>What the builder hands to the root it makes.</summary>
    /// <param name="Stack">What all units share: plugins, request queue, busy lock and options.</param>
    public readonly record struct InitializeContext(ILogger Logger, AdUnitCollection AdUnits, AdStack Stack);
}
