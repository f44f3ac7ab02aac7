using Tavrin.Ads.Loading;

namespace Tavrin.Ads;

/// <summary>Hears what all ads do, on whichever thread reports it.</summary>
public interface IAdPlugin : IAdLoadCallbacks, IAdPresentCallbacks
{
    void OnInitialize(AdUnitCollection adUnits);
}

public interface IAdLoadCallbacks
{
    void OnAdLoaded(AdLoadRequest request, AdInfo ad);

    void OnAdLoadFailed(AdLoadRequest request, AdError error);
}

public interface IAdPresentCallbacks
{
    /// <summary>Before the network is asked to show the ad.</summary>
    void OnAdPresentStarted(AdPresentResult result, AdInfo ad);

    /// <summary>Once for every started presentation, however it ends. Error and exception are null for a success.</summary>
    void OnAdPresentCompleted(AdPresentResult result, AdInfo ad, AdError? error, Exception? exception);

    void OnAdPresented(AdPresentResult result, AdInfo ad);

    /// <summary>The network replaced the ad inside a running presentation.</summary>
    void OnAdRefreshed(AdPresentResult result, AdInfo ad);

    void OnAdPresentFailed(AdPresentResult result, AdInfo ad, AdError error);

    /// <summary>An event named another ad, or the watchdog timed out. The info is the event log.</summary>
    void OnAdPresentError(AdPresentResult result, AdInfo ad, string error, string errorInfo);

    void OnAdImpressionRecorded(AdPresentResult result, AdInfo ad);

    void OnAdPaid(AdPresentResult result, AdInfo ad);

    void OnAdRewarded(AdPresentResult result, AdInfo ad);

    void OnAdClicked(AdPresentResult result, AdInfo ad);

    void OnAdExpanded(AdPresentResult result, AdInfo ad);

    void OnAdCollapsed(AdPresentResult result, AdInfo ad);

    void OnAdDismissed(AdPresentResult result, AdInfo ad, string? reason);
}
