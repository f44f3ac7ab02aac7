/*
 * Runs one banner or MREC unit from start to release, driven by notices from the SDK. StartAsync
 * pre-bids, then subscribes OnNotified and creates the view, whose loads and failures come back as
 * notices. A loaded ad either refreshes the presentation handed out by Pop or waits in _unusedAd
 * for the next one. Failures in a row are counted, and reaching the unit's limit releases the view
 * and stops loading.
 */
using Tavrin.Ads.Loading;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>
/// The loader of one banner or MREC unit. The SDK's view loads by itself: an ad that arrives while the view is up refreshes
/// the running presentation, and any other waits for the next.
/// </summary>
internal sealed class AppLovinViewLoader(
    AdUnitContext context, AppLovinState shared, AppLovinViewOptions options, PresentWhenLoadedState? firstShow)
    : SelfLoadingAdLoader(context, shared.MainThread)
{
    private IMediationView? _view;
    /// <summary>
    /// Shared by the failed attempts and the load that ends them; replaced after each success.
    /// </summary>
    private AdFunnel _loadFunnel = new();
    private int _retryCounter;

    /// <summary>Revenue that the SDK reported before its first load. It is booked at the first show.</summary>
    private MediationAd? _initializeAd;
    /// <summary>
    /// Kept after Pop has taken the ad, so Peek still answers and the view can be shown again.
    /// </summary>
    private AppLovinAdInfo? _lastLoadedAd;
    private AppLovinAdInfo? _unusedAd;
    private volatile AppLovinViewAd? _handedOut;

    public override AdInfo? Peek() => Volatile.Read(ref _lastLoadedAd);

    public override AdInfo? PeekUnused() => Volatile.Read(ref _unusedAd);

    public override AdLoadResult Pop()
    {
        // The exchange lets only one caller claim a fresh ad; without one, the last loaded ad is
        // presented again.
        if ((Interlocked.Exchange(ref _unusedAd, null) ?? Peek()) is not { } ad || _view is not { } view)
        {
            throw NotLoaded();
        }

        // Remembered so that later loads can refresh this presentation. The early revenue is taken
        // out by exchange, so only one presentation books it.
        return _handedOut = new AppLovinViewAd(new CompletedAdRequest(Context, ad.LoadFunnel), ad, shared, view)
        {
            LoadWhenDismissed = options.LoadWhenDismissed,
            InitAd = Interlocked.Exchange(ref _initializeAd, null),
        };
    }

    protected override async Task StartAsync()
    {
        await shared.PreBidAsync(Context, options.PreBidSlot).ConfigureAwait(false);
        await shared.MainThread.SwitchAsync();
        // The state may have changed during the awaits, and then no view may be created.
        if (State == AdLoadStates.Auto)
        {
            // Subscribing comes first so that no notice from the new view is missed.
            shared.Sdk.Notified += OnNotified;
            _view = shared.Sdk.CreateView(options.Format, AdUnit.AdUnitId, options.ViewOptions);
        }
    }

    protected override void OnDisposed() => ReleaseView();

    private void OnNotified(MediationNotice notice)
    {
        // The event is raised on the shared SDK object, so notices for other units arrive here
        // too.
        if (notice.AdUnitId != AdUnit.AdUnitId || State != AdLoadStates.Auto)
        {
            return;
        }

        switch (notice)
        {
            case { Event: MediationEvent.Loaded, Ad: { } record }:
                OnAdLoaded(new AppLovinAdInfo(Context, record, _loadFunnel));
                break;
            case { Event: MediationEvent.LoadFailed, Error: { } error }:
                OnAdLoadFailed(new AppLovinAdError(error));
                break;
            // The review id is set only while the ad handed out is still the one the notice names.
            case { Event: MediationEvent.ReviewCreativeIdGenerated, Ad: { } record }
                when _handedOut?.Ad is AppLovinAdInfo shown && shown.AdId == AppLovinAdInfo.GetAdId(record):
                shown.SetAdReviewId(notice.ReviewCreativeId);
                break;
            case { Event: MediationEvent.RevenuePaid } when Peek() is null:
                _initializeAd ??= notice.Ad;
                break;
        }
    }

    private void OnAdLoaded(AppLovinAdInfo ad)
    {
        // Taken before the reset below, so the request carries this load's funnel and retry count.
        var request = DescribeLoad();
        OnAdLoaded(request, ad);
        (_retryCounter, _loadFunnel) = (0, new AdFunnel());
        Volatile.Write(ref _unusedAd, _handedOut?.TryRefresh(request, ad) == true ? null : ad);
        Volatile.Write(ref _lastLoadedAd, ad);
        // Comes last, so that Peek and Pop already see the ad when the show is attempted.
        firstShow?.TryPresent(AdUnit, ad.LoadFunnel);
    }

    private void OnAdLoadFailed(AdError error)
    {
        var request = DescribeLoad();
        OnAdLoadFailed(request, error);
        // With a limit of 3, the third failure in a row stops loading, and its request says
        // RetryAttempt 2. A limit of 0 never stops it.
        if (++_retryCounter >= AdUnit.MaxLoadAttempts && AdUnit.MaxLoadAttempts > 0)
        {
            ReleaseView();
            StopLoading(request, AdLoadStates.RetryLimitReached, nameof(AdLoadStates.RetryLimitReached));
        }
    }

    private CompletedAdRequest DescribeLoad() => new(Context, _loadFunnel) { RetryAttempt = _retryCounter };

    private void ReleaseView()
    {
        shared.Sdk.Notified -= OnNotified;
        (_unusedAd, _lastLoadedAd, _handedOut) = (null, null, null);
        // The view is disposed on the engine thread, and the exchange keeps a repeated release
        // from disposing it twice.
        shared.MainThread.InvokeOnEngineThread(() => Interlocked.Exchange(ref _view, null)?.Dispose());
    }
}
