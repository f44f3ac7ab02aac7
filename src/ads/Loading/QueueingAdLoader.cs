/*
 * Runs load cycles for one ad unit in the background and keeps the ads until they are popped or
 * disposed. A cycle goes from Scheduled through Queued and Loading to Loaded, and a failure leads
 * through RetryCooldown back to Scheduled. Each attempt is a QueueingAdRequest, which the stack's
 * queue calls back into LoadCore and so into LoadAsync. Pop returns the state to Idle, from where
 * Load starts the next cycle. Both ad fields change only by interlocked operations, because
 * callers, the queue and the network may meet there.
 */
using Tavrin.Ads.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Ads.Loading;

/// <summary>
/// A loader for networks that load one ad on request. Attempts go through the queue and are retried with back-off.
/// </summary>
public abstract class QueueingAdLoader(AdUnitContext context) : AdLoader(context)
{
    private readonly CancellationTokenSource _disposal = new();

    /// <summary>What the last load cycle brought.</summary>
    private AdLoadResult? _primaryAd;

    /// <summary>What the network delivered unasked.</summary>
    private AdLoadResult? _secondaryAd;

    /// <summary>The default unit doubles its wait up to 64 s; the others wait longer the higher their segment.</summary>
    public static TimeSpan GetRetryDelay(int retryAttempt, int segmentId) =>
        TimeSpan.FromSeconds(segmentId == 0 ? 1 << Math.Min(6, retryAttempt) : retryAttempt * segmentId * 12);

    /// <summary>
    /// Returns before any ad is there, since the cycle is not awaited. A second call throws,
    /// because the state is no longer Initial.
    /// </summary>
    public override Task InitializeAsync()
    {
        SetLoadState(AdLoadStates.Scheduled, expected: AdLoadStates.Initial);
        _ = LoadAd();
        return Task.CompletedTask;
    }

    public override void Load()
    {
        // Only the caller that moves the state out of Idle starts a cycle, so calls during a
        // running cycle, with an ad in hand or after loading has ended do nothing.
        if (TrySetLoadState(AdLoadStates.Scheduled, expected: AdLoadStates.Idle))
        {
            _ = LoadAd();
        }
    }

    /// <summary>
    /// Looks in the same order as Pop, so both mean the same ad as long as nothing changes in
    /// between.
    /// </summary>
    public override AdInfo? Peek() => (Volatile.Read(ref _primaryAd) ?? Volatile.Read(ref _secondaryAd))?.Ad;

    public override AdLoadResult Pop()
    {
        ThrowIfDisposed();
        if (Interlocked.Exchange(ref _primaryAd, null) is not { } ad)
        {
            // A spare ad is handed out without touching the state, so a cycle that is still
            // running goes on undisturbed.
            return TakeSecondaryAd() ?? throw new InvalidOperationException("Ad is not loaded.");
        }

        SetLoadState(AdLoadStates.Idle, expected: AdLoadStates.Loaded);
        return ad;
    }

    /// <summary>Loads one ad. The network's failures are results, not exceptions.</summary>
    protected abstract Task<AdLoadRequestResult> LoadAsync(AdLoadRequest request, CancellationToken cancellationToken);

    /// <summary>Takes an ad that the network reports although no load is pending.</summary>
    protected void SetUnexpectedLoadResult(AdLoadResult loadResult)
    {
        ArgumentNullException.ThrowIfNull(loadResult);
        // A held primary ad is replaced in place and the state stays as it is. If there is none,
        // or Pop takes it between the read and the exchange, the new ad becomes the spare and
        // pushes out an older spare. An ad that Pop has taken is therefore not disposed here.
        var pushedOut = Volatile.Read(ref _primaryAd) is { } held
            && Interlocked.CompareExchange(ref _primaryAd, loadResult, held) == held
            ? held
            : Interlocked.Exchange(ref _secondaryAd, loadResult);
        OnAdLoaded(loadResult.LoadRequest, loadResult.Ad);
        pushedOut?.Dispose();
    }

    protected override void OnDisposed()
    {
        // The state is already Disposed at this point. Cancelling first ends a wait or a cooldown,
        // and a load that still succeeds afterwards is disposed by Store.
        _disposal.Cancel();
        Interlocked.Exchange(ref _primaryAd, null)?.Dispose();
        TakeSecondaryAd()?.Dispose();
    }

    private AdLoadResult? TakeSecondaryAd() => Interlocked.Exchange(ref _secondaryAd, null);

    /// <summary>Starts a load cycle, which nobody waits for; a loader that holds its ad refuses at once.</summary>
    private Task LoadAd() => Volatile.Read(ref _primaryAd) is null
        ? RunLoadCycleAsync()
        : throw new InvalidOperationException($"{AdUnit.Title} is already loaded.");

    private async Task RunLoadCycleAsync()
    {
        try
        {
            await LoadAndRetryAsync(_disposal.Token).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            // Nobody awaits the cycle, so exceptions have to end here. Those that follow disposal
            // are expected and not logged; after any other the loader is Stopped and Load no
            // longer has an effect.
            if (!_disposal.IsCancellationRequested)
            {
                Context.Logger.UnhandledException(exception);
            }

            TrySetLoadState(AdLoadStates.Stopped);
        }
    }

    private async Task LoadAndRetryAsync(CancellationToken cancellationToken)
    {
        // One funnel is shared by all attempts of the cycle.
        var funnel = new AdFunnel();
        var failures = 0;
        do
        {
            if (cancellationToken.IsCancellationRequested)
            {
                return;
            }

            // An ad that arrived unasked, for instance during the cooldown, ends the cycle without
            // a request. It was reported on arrival, hence report: false.
            if (TakeSecondaryAd() is { } spare)
            {
                Store(spare, report: false);
                return;
            }

            if (!TrySetLoadState(AdLoadStates.Queued, expected: AdLoadStates.Scheduled))
            {
                return;
            }

            var request = new QueueingAdRequest(this, funnel) { RetryAttempt = failures };
            var outcome = await request.RunAsync(cancellationToken).ConfigureAwait(false);
            if (outcome.Result is { } loaded)
            {
                // A result made for another request, as a spare returned by LoadCore can be, was
                // reported when it arrived and must not be reported twice.
                Store(loaded, report: loaded.LoadRequest == request);
                return;
            }

            // A cancelled attempt does not use up the limit. LoadAsync must answer with an ad or
            // an error: a result with neither would throw here and stop the loader.
            failures += outcome.Error!.ErrorCategory == AdErrorCategories.Cancelled ? 0 : 1;
            if (!MayRetry(request, outcome.Error, failures))
            {
                return;
            }

            // The count already includes this failure, so the default unit waits 2 s after the
            // first and 4 s after the second, while segment 2 waits 24 s and 48 s.
            var delay = GetRetryDelay(failures, AdUnit.Segment.Id);
            var cooldown = Task.Delay(delay, Context.Clock, cancellationToken);
            request.AdLoadCooldown(delay);
            await cooldown.ConfigureAwait(false);
        }
        while (TrySetLoadState(AdLoadStates.Scheduled, expected: AdLoadStates.RetryCooldown));
    }

    private bool MayRetry(AdLoadRequest request, AdError error, int failures)
    {
        OnAdLoadFailed(request, error);
        if (error.ErrorCategory is AdErrorCategories.InternalError or AdErrorCategories.SetupError)
        {
            StopLoading(request, AdLoadStates.Stopped, error.ErrorMessage);
        }
        else if (AdUnit.MaxLoadAttempts > 0 && failures >= AdUnit.MaxLoadAttempts)
        {
            StopLoading(request, AdLoadStates.RetryLimitReached, nameof(AdLoadStates.RetryLimitReached));
        }

        // After StopLoading the state is a final one, so this returns false and the cycle ends
        // without a separate flag. A MaxLoadAttempts of 0 sets no limit.
        return TrySetLoadStateIfNotLoaded(AdLoadStates.RetryCooldown);
    }

    private void Store(AdLoadResult loaded, bool report)
    {
        // The state changes before the ad is stored, because Pop expects Loaded as soon as it
        // finds a primary ad. If loading has ended for good, nobody would take the ad, so it is
        // disposed.
        if (!TrySetLoadState(AdLoadStates.Loaded))
        {
            loaded.Dispose();
            return;
        }

        var pushedOut = Interlocked.Exchange(ref _primaryAd, loaded);
        if (report)
        {
            OnAdLoaded(loaded.LoadRequest, loaded.Ad);
        }

        pushedOut?.Dispose();
    }

    private Task<AdLoadRequestResult> LoadCore(AdLoadRequest request, CancellationToken cancellationToken)
    {
        // Throws if the loader was disposed while the request waited for its turn, so no network
        // load begins.
        SetLoadState(AdLoadStates.Loading, expected: AdLoadStates.Queued);
        // The wait in the queue can be long enough for an unasked ad to arrive, which makes the
        // network call unnecessary.
        if (TakeSecondaryAd() is { } spare)
        {
            return Task.FromResult(new AdLoadRequestResult(spare));
        }

        OnAdLoadStarted(request);
        return LoadAsync(request, cancellationToken);
    }

    private sealed class QueueingAdRequest(QueueingAdLoader loader, AdFunnel funnel) : AdLoadRequest(loader.Context, funnel)
    {
        /// <summary>
        /// Null until the queue invokes the request, which is how RunAsync tells a waiting request
        /// from a running one.
        /// </summary>
        private Task<AdLoadRequestResult>? _load;

        /// <summary>When the queue drops a request whose load is already running, that load's answer still counts.</summary>
        public async Task<AdLoadRequestResult> RunAsync(CancellationToken cancellationToken)
        {
            try
            {
                return await Context.Stack.RequestQueue.ExecuteAsync(this, cancellationToken).ConfigureAwait(false);
            }
            catch (OperationCanceledException dropped) when (!cancellationToken.IsCancellationRequested)
            {
                // Reached only when the queue cancelled and the loader did not. A load that never
                // started, was cancelled or failed becomes an error result, so the cycle can
                // retry; the loader's own cancellation passes through and ends it.
                return _load is { IsCanceled: false, IsFaulted: false }
                    ? await _load.ConfigureAwait(false)
                    : new AdLoadRequestResult(this, new AdError(dropped));
            }
        }

        protected override Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken) =>
            _load = loader.LoadCore(this, cancellationToken);
    }
}
