/*
 * Joins the SDK's notices to the awaited loads of a request queue. LoadAsync parks a PendingLoad
 * in _pending, asks the SDK for an ad and waits; OnNotified picks out this unit's notices and
 * completes the load with an ad or an error. InitializeAsync has to come before the first load,
 * since it subscribes to the notices that end one.
 */
using Tavrin.Ads.Loading;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>Loads the ads of one full-screen unit, one for each request.</summary>
internal sealed class AppLovinAdLoader(AdUnitContext context, AppLovinState shared, AppLovinOptions options)
    : QueueingAdLoader(context)
{
    /// <summary>
    /// The load that waits for the SDK's answer, or null. It is changed only by interlocked
    /// operations, as notices may come on another thread.
    /// </summary>
    private PendingLoad? _pending;

    /// <summary>Only the first load is preceded by a pre-bid, however that goes.</summary>
    private PreBidSlot? _preBidSlot = options.PreBidSlot;

    public override Task InitializeAsync()
    {
        shared.Sdk.Notified += OnNotified;
        return base.InitializeAsync();
    }

    protected override async Task<AdLoadRequestResult> LoadAsync(AdLoadRequest request, CancellationToken cancellationToken)
    {
        var load = new PendingLoad(request);
        // Claims the field in one step: a second load throws here and leaves the waiting one
        // untouched.
        if (Interlocked.CompareExchange(ref _pending, load, null) is not null)
        {
            throw new InvalidOperationException($"An ad request is already in progress for {AdUnit.Title}.");
        }

        await shared.MainThread.SwitchAsync();
        // The slot is swapped for null, so later loads pass null and PreBidAsync returns at once.
        await shared.PreBidAsync(Context, Interlocked.Exchange(ref _preBidSlot, null)).ConfigureAwait(false);
        try
        {
            shared.Sdk.Load(options.Format, AdUnit.AdUnitId);
        }
        catch (Exception exception)
        {
            // No answer will come, and the queue waits for one.
            TakePending()?.SetResult(new AdLoadRequestResult(request, new AdError(exception)));
        }

        return await load.Task.ConfigureAwait(false);
    }

    protected override void OnDisposed()
    {
        shared.Sdk.Notified -= OnNotified;
        base.OnDisposed();
    }

    /// <summary>
    /// Whoever takes the load out is the one to complete it. If a notice and the catch in LoadAsync
    /// compete, the later one gets null, so the result is not set twice.
    /// </summary>
    private PendingLoad? TakePending() => Interlocked.Exchange(ref _pending, null);

    private void OnNotified(MediationNotice notice)
    {
        if (notice.AdUnitId != AdUnit.AdUnitId)
        {
            return;
        }

        if (notice is { Event: MediationEvent.Loaded, Ad: { } ad })
        {
            OnAdLoaded(ad);
        }
        else if (notice is { Event: MediationEvent.LoadFailed, Error: { } error })
        {
            OnAdLoadFailed(error);
        }
    }

    private void OnAdLoaded(MediationAd record)
    {
        if (TakePending() is { } load)
        {
            load.SetResult(new AdLoadRequestResult(CreateLoadResult(load.Request, record)));
            return;
        }

        // No request waits for this ad, so it is logged and then handed to the base class under an
        // already completed request with a null funnel.
        OnUnmatchedCall(nameof(OnAdLoaded));
        SetUnexpectedLoadResult(CreateLoadResult(new CompletedAdRequest(Context, AdFunnel.Null), record));
    }

    private void OnAdLoadFailed(MediationError error)
    {
        if (TakePending() is { } load)
        {
            load.SetResult(new AdLoadRequestResult(load.Request, new AppLovinAdError(error)));
            return;
        }

        // Unlike an unexpected ad, an unexpected failure leaves nothing to pass on, so it is only
        // logged.
        OnUnmatchedCall(nameof(OnAdLoadFailed));
    }

    private AppLovinFullScreenAd CreateLoadResult(AdLoadRequest request, MediationAd record) =>
        new(request, new AppLovinAdInfo(Context, record, request.LoadFunnel), shared);

    private void OnUnmatchedCall(string method) =>
        Context.Logger.UnhandledException(new InvalidOperationException($"Unexpected {AdUnit.AdUnitName} at {method}"));

    /// <summary>Completed from the network's callbacks, whose thread must not run the waiter's code.</summary>
    private sealed class PendingLoad(AdLoadRequest request)
        : TaskCompletionSource<AdLoadRequestResult>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public AdLoadRequest Request => request;
    }
}
