/*
 * Shows a loaded full-screen ad in two steps: Present checks on the engine thread that the SDK has
 * the unit's ad ready and makes a result, whose PresentCore then asks the SDK to show it.
 */
using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Mediation;

/// <summary>A loaded interstitial, rewarded video or app-open ad.</summary>
internal sealed class AppLovinFullScreenAd(AdLoadRequest loadRequest, AdInfo ad, AppLovinState state)
    : AppLovinAdLoadResult(loadRequest, ad, state)
{
    public override AdPresentResult Present(AdPresentRequest request)
    {
        State.MainThread.ThrowIfNotEngineThread();
        return State.Sdk.IsReady(Context.AdUnit.AdUnitId)
            ? new PresentResult(this, request)
            : CreateNotReadyResult(request);
    }

    private sealed class PresentResult(AppLovinAdLoadResult loadResult, AdPresentRequest request)
        : AppLovinAdPresentResult(loadResult, request)
    {
        /// <summary>
        /// Only asks for the show. Whether it was displayed, failed or was closed arrives later as
        /// notices, through OnNotified.
        /// </summary>
        protected override void PresentCore() =>
            State.MainThread.InvokeOnEngineThread(() => State.Sdk.Show(AdUnit.AdUnitId, Placement.Id, GetSegmentData()));
    }
}
