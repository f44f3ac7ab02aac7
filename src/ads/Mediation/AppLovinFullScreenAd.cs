using Tavrin.Ads.Loading;

namespace Tavrin.Ads.Mediation;

/// <summary>A loaded interstitial, rewarded video or app-open ad.</summary>
internal sealed class AppLovinFullScreenAd(AdLoadRequest loadRequest, AdInfo ad, AppLovinState shared)
    : AdLoadResult(loadRequest, ad)
{
    public override AdPresentResult Present(AdPresentRequest request)
    {
        shared.MainThread.ThrowIfNotEngineThread();
        return shared.Sdk.IsReady(Context.AdUnit.AdUnitId)
            ? new PresentResult(this, request, shared)
            : CreateNotReadyResult(request);
    }

    private sealed class PresentResult(AdLoadResult loadResult, AdPresentRequest request, AppLovinState shared)
        : AppLovinAdPresentResult(loadResult, request)
    {
        protected override void PresentCore() => shared.Sdk.Show(AdUnit.AdUnitId, Placement.Id, shared.GetSegmentData(Funnel));
    }
}
