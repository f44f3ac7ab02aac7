using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>A show through the mediation SDK, whose notices it turns into the library's events.</summary>
internal abstract class AppLovinAdPresentResult(AppLovinAdLoadResult loadResult, AdPresentRequest request)
    : AdPresentResult(loadResult, request)
{
    private int _callbackCounter;

    protected AppLovinState State { get; } = loadResult.State;

    /// <summary>The custom data that goes with this show.</summary>
    public string GetSegmentData() => State.GetSegmentData(Funnel);

    public void OnNotified(MediationNotice notice)
    {
        if (notice.Event == MediationEvent.ReviewCreativeIdGenerated)
        {
            (Ad as AppLovinAdInfo)?.SetAdReviewId(notice.ReviewCreativeId);
            return;
        }

        var ad = AppLovinAdInfo.GetOrCreateAdInfo(Context, notice.Ad!, Ad);
        UpdateAdIfNeeded(ad);
        Action<AdInfo> report = notice.Event switch
        {
            MediationEvent.Displayed => OnAdPresented,
            MediationEvent.DisplayFailed => failed => OnAdPresentFailed(failed, new AppLovinAdError(notice.Error!)),
            MediationEvent.RevenuePaid => OnAdRevenuePaid,
            MediationEvent.RewardReceived => OnAdRewarded,
            MediationEvent.Hidden => hidden => OnAdDismissed(hidden, reason: null),
            MediationEvent.Clicked => OnAdClicked,
            MediationEvent.Expanded => OnAdExpanded,
            MediationEvent.Collapsed => OnAdCollapsed,
            _ => throw new ArgumentOutOfRangeException(nameof(notice), notice.Event, "The notice is not about a show."),
        };
        report(ad);
    }

    protected void OnAdRevenuePaid(AdInfo ad)
    {
        OnAdImpressionRecorded(ad);
        OnAdPaid(ad);
    }

    /// <summary>
    /// The SDK may show another full-screen ad than the one it reported as loaded: its first word about the show holds.
    /// </summary>
    private void UpdateAdIfNeeded(AdInfo ad)
    {
        if (Interlocked.Increment(ref _callbackCounter) == 1 && !AdUnit.IsRefreshable)
        {
            ChangeAd(ad);
        }
    }
}
