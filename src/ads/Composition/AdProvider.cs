using Microsoft.Extensions.Logging;
using Tavrin.Ads.Logging;

namespace Tavrin.Ads.Composition;

/// <summary>One ad network: it starts the network's SDK and then its units.</summary>
public abstract class AdProvider : IDisposable
{
    private readonly Lifecycle _lifecycle;

    protected AdProvider(string providerId, ILogger logger, AdUnitCollection adUnits)
    {
        ArgumentException.ThrowIfNullOrEmpty(providerId);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(adUnits);
        (ProviderId, Logger, AdUnits, _lifecycle) = (providerId, logger, adUnits, new Lifecycle(this));
    }

    public string ProviderId { get; }

    /// <summary>The version of the network's SDK.</summary>
    public string ProviderVersionStr
    {
        get;
        protected set => field = value is { Length: > 0 }
            ? value
            : throw new ArgumentException("A version is needed.", nameof(ProviderVersionStr));
    } = "";

    public ILogger Logger { get; }

    public AdUnitCollection AdUnits { get; }

    public virtual IReadOnlyList<AdDebugAction> DebugActions => [];

    /// <summary>A failure of the network is logged and leaves its units unusable; it does not fail the task.</summary>
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _lifecycle.BeginInitialize();
        _lifecycle.EndInitialize(
            !cancellationToken.IsCancellationRequested && await TryInitializeAsync(cancellationToken).ConfigureAwait(false));
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public void Dispose()
    {
        if (_lifecycle.TryDispose())
        {
            OnDisposed();
        }
    }

    public override string ToString() => $"{ProviderId} {ProviderVersionStr}";

    /// <summary>Starts the network's SDK.</summary>
    protected abstract Task InitializeCore(CancellationToken cancellationToken);

    protected virtual void OnDisposed()
    {
    }

    private async Task<bool> TryInitializeAsync(CancellationToken cancellationToken)
    {
        try
        {
            Logger.AdInitialize(ProviderId);
            await InitializeCore(cancellationToken).ConfigureAwait(false);

            // Every default unit starts loading before any segmented one.
            foreach (var unit in AdUnits
                .OrderBy(unit => unit.Definition.Segment.Id)
                .TakeWhile(_ => !cancellationToken.IsCancellationRequested))
            {
                await unit.InitializeAsync().ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            }

            Logger.AdInitialized(ProviderId);
            return true;
        }
        catch (Exception exception)
        {
            if (!cancellationToken.IsCancellationRequested && !_lifecycle.IsDisposed)
            {
                Logger.AdInitializeFailed(ProviderId, exception);
            }

            return false;
        }
    }
}

/// <summary>Something that a network offers in the ad console.</summary>
public sealed record AdDebugAction(string Name, Action Invoke);
