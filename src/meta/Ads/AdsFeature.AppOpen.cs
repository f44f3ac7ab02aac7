/*
 * Judges and shows app-open ads in layers. CanShowAppOpen weighs segments, SKUs and the presenter,
 * CanShowAppOpenWithAdsData adds the frequency of a trigger, and ShowAppOpenAsync runs both before
 * it presents. A refusal, or an ad that proves unready or expired, ends as a skip event carrying
 * the state's name. A show that is attempted also stamps the interstitial counter, so the two
 * formats share one pause.
 */
using Tavrin.Ads;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Logging;

namespace Tavrin.Solitaire.Meta.Ads;

// App-open ads: whether one may be shown at a placement, and showing it.
public sealed partial class AdsFeature
{
    public bool CanShowAppOpen(AdPlacement placement) => CanShowAppOpen(placement, out _, out _);

    public bool CanShowAppOpen(AdPlacement placement, out AppOpenShowState state, out double? ecpm)
    {
        ecpm = null;
        if (!IsInitializedAndEnabled)
        {
            state = AppOpenShowState.FeatureIsDisabled;
            return false;
        }

        var query = Query;
        // The first test that fails names the state, so a player outside the segments who also
        // owns NoAds is reported as NotInSegment.
        state = !query.ContainsAny(_config!.AppOpenSegments) ? AppOpenShowState.NotInSegment
            : query.ContainsAny(_config.AppOpenExcludedSegments) ? AppOpenShowState.InExcludeSegment
            : HasNoAds ? AppOpenShowState.NoAdsSkuActive
            : HasNoInterstitials ? AppOpenShowState.NoInterstitialsSkuActive
            : AppOpenShowState.Ok;
        if (state is not AppOpenShowState.Ok)
        {
            ecpm = GetAppOpenEcpmForPlacement(placement);
            return false;
        }

        if (!_adsPresenter.CanPresent(placement, AppOpen, out _, out var unit))
        {
            state = AppOpenShowState.CanPresentRetrievedFalse;
            return false;
        }

        ecpm = unit.Value;
        return true;
    }

    /// <summary>
    /// Asking has an effect here: a request refused by the frequency is counted. With a frequency
    /// of 3 and a counter of 0, two requests are refused and raise it to 2, and the third passes
    /// since 2 + 1 &gt;= 3.
    /// </summary>
    public bool CanShowAppOpenWithAdsData(AdPlacement placement, AdsData? data, out AppOpenShowState state, out double? ecpm)
    {
        if (!CanShowAppOpen(placement, out state, out ecpm))
        {
            return false;
        }

        if (data?.IsAdsCanTrigger() == false)
        {
            data.IncrementAdsShownCounter();
            state = AppOpenShowState.AdsDataCanTriggerRetrievedFalse;
            return false;
        }

        return true;
    }

    public async Task ShowAppOpenAsync(AdPlacement placement, AdsData? data = null)
    {
        if (!CanShowAppOpenWithAdsData(placement, data, out var state, out var ecpm))
        {
            SendAdSkippedEvent(placement, "appopen", state.ToString(), ecpm, null);
            return;
        }

        // Reset before presenting, so a show that then fails still starts the trigger's count
        // afresh.
        data?.SetAdsShownCounter(0);
        SetDirty();
        try
        {
            await _adsPresenter.Present(placement, AppOpen, funnel: null, CancellationToken.None);
        }
        catch (Exception exception) when (exception is AdNotReadyException or AdExpiredException)
        {
            var failure = exception is AdNotReadyException
                ? AppOpenShowState.AdNotReadyException
                : AppOpenShowState.AdExpiredException;
            SendAdSkippedEvent(placement, "appopen", failure.ToString(), ecpm, null);
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception, nameof(ShowAppOpenAsync));
        }
        finally
        {
            // Runs after a failure too. It restarts the pause of the interstitial budget without
            // taking an impression from it.
            _interFilter?.ImpressionTime = Now;
        }
    }
}
