/*
 * Answers whether a banner may load and shows the audio icon. The banner check reads only
 * configuration, segments and inventory and leaves no trace. The audio icon keeps a request
 * counter and the time of its last show in fields: a request must pass the SKU, segments,
 * frequency, cooldown and presenter in that order, and a show resets both fields.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.Ads;

// Banners and the audio icon.
public sealed partial class AdsFeature
{
    public bool CanShowBanner() => CanLoadBanner(null, false, false);

    /// <param name="unused">Has no effect.</param>
    public bool CanLoadBanner(string? placement, bool log, bool unused)
    {
        string reason;
        if (!IsInitializedAndEnabled)
        {
            reason = " skipped because feature is disabled";
        }
        else if (!Query.ContainsAny(_config!.BannerSegments) || Query.ContainsAny(_config.BannerExcludedSegments))
        {
            reason = " skipped because of banner segments check";
        }
        else if (HasNoAds)
        {
            reason = $" skipped because NoAds SKU is present (time left is {Inventory.GetTimer(SkuId.NoAds)})";
        }
        else
        {
            return true;
        }

        if (log)
        {
            EngineLog.Info($"[{Tag}] Banner for placement {placement}{reason}");
        }

        return false;
    }

    /// <summary>Shows the audio icon when its segments, frequency and cooldown allow.</summary>
    public void ShowAudioAd(AdPlacement placement)
    {
        if (!IsInitializedAndEnabled)
        {
            return;
        }

        if (HasNoAds)
        {
            Logger.LogDebug("[Odeeo] Audio icon ad not shown because of player NoAds SKU");
            return;
        }

        // A missing or empty setting lets players of all segments through.
        if (Configuration.GetString("odeeo_audio_icon_ad_segments") is { Length: > 0 } segments
            && !Query.ContainsCsvAny(segments))
        {
            Logger.LogDebug("[Odeeo] Audio icon ad not shown because of player segments");
            return;
        }

        // The request is counted before the comparison: with a frequency of 3 the first two are
        // refused and the third goes on. If the cooldown or the presenter then refuses it, the
        // counter stays at 3, so the next request passes this step at once. A frequency of 0 or
        // less turns the step off and counts nothing.
        if (_audioIconFrequency > 0 && ++_audioIconCounter < _audioIconFrequency)
        {
            Logger.LogDebug(
                "[Odeeo] Audio icon ad not shown because of frequency {0}/{1}", _audioIconCounter, _audioIconFrequency);
            return;
        }

        var elapsed = RealTimeSinceStart - _audioAdLastShownTime;
        if (_audioAdCooldown > 0 && elapsed < _audioAdCooldown)
        {
            Logger.LogDebug("[Odeeo] Audio icon ad not shown because of cooldown {0}/{1}s", elapsed, _audioAdCooldown);
            return;
        }

        if (!_adsPresenter.CanPresent(placement, AudioIcon, out _))
        {
            Logger.Info("[Odeeo] Audio icon ad not shown because ad is not available");
            return;
        }

        // The show is not awaited, so the counter and the cooldown restart when it begins, not
        // when it ends.
        _ = _adsPresenter.Present(placement, AudioIcon, funnel: null, CancellationToken.None);
        (_audioIconCounter, _audioAdLastShownTime) = (0, RealTimeSinceStart);
    }

    /// <summary>
    /// Counted from timestamp zero, so a reading has meaning only as the difference from another
    /// one.
    /// </summary>
    private double RealTimeSinceStart => Context.Clock.GetElapsedTime(0).TotalSeconds;
}
