using Tavrin.Ads.Loading;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Mediation;

/// <summary>
/// A banner or an MREC that has been handed out. It stays tied to the SDK's view, whose later loads refresh it.
/// </summary>
internal sealed class AppLovinViewAd(AdLoadRequest loadRequest, AdInfo ad, AppLovinState state, IMediationView view)
    : AppLovinAdLoadResult(loadRequest, ad, state)
{
    private volatile AdPresentResult? _presentResult;

    public bool LoadWhenDismissed { get; init; }

    /// <summary>An impression that was paid before anything was shown.</summary>
    public MediationAd? InitAd { get; set; }

    public override AdPresentResult Present(AdPresentRequest request) => _presentResult is { IsCompleted: false }
        ? throw AlreadyPresented()
        : _presentResult = new PresentResult(this, request, view);

    /// <returns>Whether a running presentation took the ad.</returns>
    public bool TryRefresh(AdLoadRequest request, AdInfo freshAd)
    {
        (LoadRequest, Ad) = (request, freshAd);
        if (_presentResult is not { IsCompleted: false } running)
        {
            return false;
        }

        running.OnAdRefreshed(freshAd);
        return true;
    }

    private sealed class PresentResult(AppLovinViewAd loaded, AdPresentRequest request, IMediationView view)
        : AppLovinAdPresentResult(loaded, request)
    {
        /// <summary>An MREC that stands in for a full-screen ad belongs in the middle of its overlay.</summary>
        private AdAnchor Anchor => !AdUnit.IsBanner && Placement.Position == AdViewPosition.FullScreen
            ? AdAnchor.Centered
            : AppLovinViewPosition.GetAnchor(Placement.Position);

        protected override void PresentCore() => State.MainThread.InvokeOnEngineThread(() =>
        {
            view.Show(Anchor, Placement.Id, GetSegmentData());
            OnAdPresented(Ad);
            if (loaded.InitAd is { } record)
            {
                loaded.InitAd = null;
                // The first show's impression, then the payment held back, which brings an impression of its own.
                var paid = AppLovinAdInfo.GetOrCreateAdInfo(Context, record, Ad);
                OnAdImpressionRecorded(paid);
                OnAdRevenuePaid(paid);
            }
        });

        protected override void DismissCore() => State.MainThread.InvokeOnEngineThread(() =>
        {
            view.Hide();
            OnAdDismissed(Ad, reason: null);
            if (loaded.LoadWhenDismissed)
            {
                view.Load();
            }
        });
    }
}
