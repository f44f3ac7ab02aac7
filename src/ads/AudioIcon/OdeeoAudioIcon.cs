/*
 * Plays a loaded audio ad and reports its course. Present creates a PresentResult, which shows the
 * unit and listens to it, turning each SDK callback into the matching ad event. Dismissing and
 * disposing both end in Remove, which takes the unit away on the engine thread.
 */
using Tavrin.Ads.Loading;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.AudioIcon;

/// <summary>An audio ad that is ready to play.</summary>
internal sealed class OdeeoAudioIcon(AdLoadRequest loadRequest, AdInfo ad, IAudioIconUnit unit, IMainThread mainThread)
    : AdLoadResult(loadRequest, ad)
{
    public override AdPresentResult Present(AdPresentRequest request)
    {
        mainThread.ThrowIfNotEngineThread();
        // Availability is asked again here, since the ad may have lapsed after loading.
        return unit.IsAdAvailable ? new PresentResult(this, request, unit) : CreateNotReadyResult(request);
    }

    public override void Dispose()
    {
        // Keeps a repeated Dispose from removing the unit twice.
        if (!IsDisposed)
        {
            base.Dispose();
            Remove();
        }
    }

    private void Remove() => mainThread.InvokeOnEngineThread(unit.Remove);

    private sealed class PresentResult(OdeeoAudioIcon icon, AdPresentRequest request, IAudioIconUnit unit)
        : AdPresentResult(icon, request), IAudioIconListener
    {
        public void OnShown() => OnAdPresented(Ad);

        public void OnShowFailed(AudioIconFailure reason, string? text) => OnAdPresentFailed(Ad, new OdeeoAdError(reason, text));

        /// <summary>
        /// Reports the ad and amount that the SDK names here, not the loaded Ad, so the revenue is
        /// the actual one.
        /// </summary>
        public void OnImpression(AudioIconAd ad, double payableAmount)
        {
            var paid = new OdeeoAdInfo(Context, ad, payableAmount);
            OnAdImpressionRecorded(paid);
            OnAdPaid(paid);
        }

        public void OnClicked() => OnAdClicked(Ad);

        public void OnClosed(AudioIconCloseReason reason) => OnAdDismissed(Ad, reason.ToString());

        protected override void PresentCore()
        {
            // A placement with no position, or one of another type, fails before the unit is
            // shown.
            var position = Placement.Position as OdeeoAudioIconPosition ?? throw new NotSupportedException(
                $"Position {Placement.Position} is not supported for audio icon ads. Use {nameof(OdeeoAudioIconPosition)}.");
            unit.Show(position.Pin, this);
        }

        protected override void DismissCore() => icon.Remove();
    }
}
