/*
 * Decides on interstitials, shows them and reports refusals. A request goes through
 * CanShowInterstitial, where JudgeCooldowns gives a verdict without changing anything, ReportBreak
 * tells of a broken cooldown, and FinalChecks takes the impression from the day's budget.
 * ShowInterstitialCoreAsync starts from that decision with counting on, presents the ad, then
 * moves the counters and the cooldown window. Two separate pauses apply: the one inside
 * _interFilter, and the window ending at _nextInterstitialTime, which rewarded videos also push
 * forward.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Ads;
using Tavrin.Ads.Mediation;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;
using static System.FormattableString;

namespace Tavrin.Solitaire.Meta.Ads;

// Interstitials: their caps, cooldowns and the breakers of a cooldown, showing them, and reporting a refusal.
public sealed partial class AdsFeature
{
    /// <summary>
    /// Only a question: with updateFilter off, a pass takes nothing from the day's budget.
    /// </summary>
    public bool CanShowInterstitial(AdPlacement placement) => CanShowInterstitial(placement, false, false, out _, out _);

    /// <param name="updateFilter">Counts a pass in the day's budget, and reports a cooldown broken by a high eCPM.</param>
    /// <param name="ignoreCooldown">Skips the placement caps, the cooldowns and their breakers.</param>
    public bool CanShowInterstitial(
        AdPlacement placement, bool updateFilter, bool ignoreCooldown, out InterstitialShowState state, out double? ecpm)
    {
        ecpm = null;
        if (!IsInitializedAndEnabled)
        {
            state = InterstitialShowState.FeatureIsDisabled;
            return false;
        }

        var query = Query;
        if (!query.ContainsAny(_config!.InterstitialSegments) || query.ContainsAny(_config.InterstitialExcludedSegments))
        {
            // A player who is in neither list, or only in the excluded one, is reported as
            // NotInSegment; InExcludeSegment means that both lists matched.
            state = query.ContainsAny(_config.InterstitialSegments)
                ? InterstitialShowState.InExcludeSegment
                : InterstitialShowState.NotInSegment;
            ecpm = GetInterstitialEcpmForPlacement(placement);
            return false;
        }

        // May turn true below even if the caller passed false: an eCPM high enough to break the
        // cooldown must also lift the pause that MoveNext would apply in FinalChecks.
        var ignore = ignoreCooldown;
        if (!ignore)
        {
            var verdict = JudgeCooldowns(placement);
            (ecpm, ignore) = (verdict.Ecpm, verdict.IgnoreCooldown);
            if (updateFilter)
            {
                ReportBreak(placement, verdict);
            }

            if (verdict.Refusal is { } refusal)
            {
                state = refusal;
                return false;
            }
        }

        return FinalChecks(placement, updateFilter, ignore, ref ecpm, out state);
    }

    public bool CanShowInterstitialWithAdsData(
        AdPlacement placement, bool updateFilter, bool ignoreCooldown, AdsData? data, out InterstitialShowState state,
        out double? ecpm)
    {
        // A trigger that is not due takes nothing from the day's budget, and a counted request brings it closer.
        var isDue = data?.IsAdsCanTrigger() != false;
        // The other checks run even when the trigger is not due, so their refusal is the one
        // reported.
        if (!CanShowInterstitial(placement, updateFilter && isDue, ignoreCooldown, out state, out ecpm))
        {
            return false;
        }

        // Reached only once the other checks have passed, so a request refused by a segment, a
        // cooldown or a SKU does not bring the trigger closer.
        if (!isDue)
        {
            if (updateFilter)
            {
                data!.IncrementAdsShownCounter();
            }

            state = InterstitialShowState.AdsDataCanTriggerRetrievedFalse;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Drops the result of the show; callers that need to know whether the ad was completed go
    /// through IInterstitials.
    /// </summary>
    public Task ShowInterstitialAsync(AdPlacement placement, AdsData? data = null, bool ignoreCooldown = false) =>
        ShowInterstitialCoreAsync(placement, data, ignoreCooldown);

    bool IInterstitials.CanShowInterstitial(string placement) => CanShowInterstitial(new AdPlacement(placement));

    Task<bool> IInterstitials.ShowInterstitialAsync(string placement) =>
        ShowInterstitialCoreAsync(new AdPlacement(placement), null, false);

    /// <returns>Whether an ad was shown to its end.</returns>
    private async Task<bool> ShowInterstitialCoreAsync(AdPlacement placement, AdsData? data, bool ignoreCooldown)
    {
        // With updateFilter on, a pass has already taken an impression from _interFilter, and a
        // show that fails later does not give it back.
        if (!CanShowInterstitialWithAdsData(placement, true, ignoreCooldown, data, out var state, out var ecpm))
        {
            SendAdSkippedEvent(placement, "interstitial", state.ToString(), ecpm, null);
            return false;
        }

        // The trigger's counter and the placement cap are settled before the show, so a failed
        // attempt counts against both.
        data?.SetAdsShownCounter(0);
        _interstitialAdCaps?.AddWatched(placement.Id ?? "");
        SetDirty();
        var failure = InterstitialShowState.Ok;
        try
        {
            // Kept in a variable because the unit that was shown is read from it after the await.
            var show = _adsPresenter.Present(placement, Interstitial, funnel: null, CancellationToken.None);
            await show;
            // A rewarded unit may win an interstitial request through the bidding override. Moving
            // this filter on lets ApplyOverrides' multiplier fall to 0 for as long as Peek answers
            // false.
            if (show.AdUnit.IsRewarded)
            {
                _interRvOverrideFilter?.MoveNext();
            }

            (_interCounter, _mrecInterCounter, _lastInterstitialTime) = (_interCounter + 1, _mrecInterCounter + 1, Now);
            SetDirty();
            // The counter restarts only if it had reached its frequency. With a frequency of 3, a
            // count of 3 becomes 0 while a count of 2 stays, so an interstitial shown elsewhere
            // does not cost the levels their progress. Tasks follow the same rule.
            _levelCompletedCounter = _levelCompletedCounter >= _levelCompletedInterstitialFrequency ? 0 : _levelCompletedCounter;
            _taskCompletedCounter = _taskCompletedCounter >= _taskCompletedInterstitialFrequency ? 0 : _taskCompletedCounter;
            // Called after the await, so the cooldown is measured from the end of the ad.
            ApplyInterstitialCooldown();
            Messenger.Send(new InterstitialCompletedMessage(placement.Id ?? "", funnel: null, _interCounter));
            return true;
        }
        catch (Exception exception)
        {
            // Ok stands for an exception that MapFailure does not recognise; that one is logged as
            // unhandled instead of being sent as a skip.
            failure = MapFailure(exception, out var message);
            if (failure is InterstitialShowState.Ok)
            {
                Logger.UnhandledException(exception, nameof(ShowInterstitialAsync));
            }
            else
            {
                SendAdSkippedEvent(placement, "interstitial", failure.ToString(), ecpm, message);
            }

            return false;
        }
        finally
        {
            // MoveNext stamped the time when the request was accepted; this moves the stamp to the
            // end of the show, or to its failure. DontKeepActivitiesEnabled keeps the earlier
            // stamp, so its pause ends sooner.
            if (failure is not InterstitialShowState.DontKeepActivitiesEnabled)
            {
                _interFilter?.ImpressionTime = Now;
            }
        }
    }

    public void SendAdSkippedEvent(AdPlacement placement, string type, string state, double? ecpm, string? message)
    {
        // Invariant keeps the decimal separator of the eCPM the same in every culture; the text
        // without a number does not need it.
        Logger.Info(ecpm is { } value
            ? Invariant($"The {type} is skipped for placement {placement.Id}. Reason {state}, ecpm: {value}.")
            : $"The {type} is skipped for placement {placement.Id}. Reason {state}.");
        Analytics.GetEventBuilder("ad_skip")
            .AddParameter("placement", placement.Id)
            .AddParameter("fail_reason", state)
            .AddParameter("ad_unit_name", type)
            .AddParameter("ad_revenue", ecpm)
            .AddParameter("message", message)
            .Send();
    }

    /// <summary>What the placement caps, the cooldowns and their breakers say of a request. It changes nothing.</summary>
    private CooldownVerdict JudgeCooldowns(AdPlacement placement)
    {
        // Comes before the breakers, so no eCPM, however high, gets past a placement cap. Without
        // caps this step lets all requests through.
        if (_interstitialAdCaps?.IsAllow(placement.Id ?? "") == false)
        {
            return CooldownVerdict.Refuse(InterstitialShowState.PlacementCap, GetInterstitialEcpmForPlacement(placement));
        }

        var now = Now;
        // DateTime.MinValue means that no window has been set.
        var inWindow = _nextInterstitialTime != DateTime.MinValue && now < _nextInterstitialTime;
        double? ecpm = null;
        // Without an earlier interstitial there is no elapsed time to compare, so this breaker is
        // left out.
        if (_lastInterstitialTime.Ticks > 0)
        {
            ecpm = GetInterstitialEcpmForPlacement(placement);
            var elapsed = (now - _lastInterstitialTime).TotalSeconds;
            // With a threshold of 20 and 30 seconds, an ad worth 25 passes 45 seconds after the
            // last one, but not at exactly 30, as the time must be exceeded. A threshold of 0
            // turns the breaker off.
            if (_interResetEcpm > 0 && ecpm is { } value && value >= _interResetEcpm && elapsed > _interResetCdSeconds)
            {
                // A break is recorded only if something would have held the request back. GetNext
                // is also false for a used-up budget; IgnoreCooldown does not lift that, and
                // MoveNext still refuses it in FinalChecks.
                var wouldBlock = inWindow || _interFilter?.GetNext(false) == false;
                return new(null, ecpm, IgnoreCooldown: true, wouldBlock ? CooldownBreak.HighEcpm : CooldownBreak.None, elapsed);
            }
        }

        var broken = CooldownBreak.None;
        if (inWindow)
        {
            ecpm = GetInterstitialEcpmForPlacement(placement);
            // A missing eCPM compares as false, so it cannot break the window. A threshold of 0
            // turns this breaker off as well.
            if (!(_rvInterResetEcpm > 0 && ecpm >= _rvInterResetEcpm))
            {
                return CooldownVerdict.Refuse(InterstitialShowState.OnInterstitialCooldown, ecpm);
            }

            // Only the window is broken. IgnoreCooldown stays false, so the budget's own pause is
            // still judged below.
            broken = CooldownBreak.HighEcpmAfterVideo;
        }

        // No counter means no daily limit and no pause of its own.
        if (_interFilter is not { } counter || counter.GetNext(false))
        {
            return new(null, ecpm, IgnoreCooldown: false, broken, 0);
        }

        // Finds out why GetNext refused. The zero cap is tested first because 0 impressions >= 0
        // would otherwise report it as CapExceeded.
        var refusal = counter.Cap == 0 ? InterstitialShowState.CapIsZero
            : counter.Impressions >= counter.Cap ? InterstitialShowState.CapExceeded
            : counter.CooldownLeft > TimeSpan.Zero ? InterstitialShowState.OnCooldown
            : InterstitialShowState.UnknownFilter;
        // The broken window travels with the refusal so that ReportBreak can still tell of it.
        return new(refusal, GetInterstitialEcpmForPlacement(placement), IgnoreCooldown: false, broken, 0);
    }

    /// <summary>
    /// Tells of a cooldown that a high eCPM has broken for a request that counts, even one that the budget then refuses.
    /// </summary>
    private void ReportBreak(AdPlacement placement, CooldownVerdict verdict)
    {
        // Both cases need an eCPM; a verdict without a break matches neither and reports nothing.
        switch (verdict)
        {
            case { Break: CooldownBreak.HighEcpm, Ecpm: { } ecpm }:
#pragma warning disable TAV0002 // the text is one line
                EngineLog.Info(Invariant(
                    $"[{Tag}] Interstitial for placement {placement.Id} has broken the cooldown because of high eCPM/CD {ecpm}/{verdict.Elapsed:N2}s"));
#pragma warning restore TAV0002
                Analytics.GetEventBuilder("ads_inter_cd_ecpm")
                    .AddParameter("ecpm", ecpm)
                    .AddParameter("cd", verdict.Elapsed)
                    .Send();
                break;
            case { Break: CooldownBreak.HighEcpmAfterVideo, Ecpm: { } ecpm }:
                Logger.LogDebug(
                    "Interstitial for placement {0} has broken the cooldown because of high eCPM {1}", placement.Id, ecpm);
                Analytics.GetEventBuilder("ads_rv_inter_cd_ecpm").AddParameter("ecpm", ecpm).Send();
                break;
        }
    }

    /// <summary>
    /// The steps are ordered so that MoveNext, the only one with an effect, comes last: a refusal
    /// by a SKU or the presenter must not use up an impression. If the presenter refuses, ecpm
    /// keeps the estimate from JudgeCooldowns; otherwise the value of the chosen unit replaces it.
    /// </summary>
    private bool FinalChecks(
        AdPlacement placement, bool updateFilter, bool ignore, ref double? ecpm, out InterstitialShowState state)
    {
        if (HasNoAds || HasNoInterstitials)
        {
            state = HasNoAds ? InterstitialShowState.NoAdsSkuActive : InterstitialShowState.NoInterstitialsSkuActive;
            ecpm = GetInterstitialEcpmForPlacement(placement);
            return false;
        }

        if (!_adsPresenter.CanPresent(placement, Interstitial, out _, out var unit))
        {
            state = InterstitialShowState.CanPresentRetrievedFalse;
            return false;
        }

        ecpm = unit.Value;
        // MoveNext is false only before the initial delay has passed or when the budget is used
        // up; a running pause gives true without taking an impression. Its cap and delay therefore
        // hold even for a caller that ignores cooldowns: with a cap of 5 and 5 impressions the
        // request is refused. The pause itself was judged in JudgeCooldowns.
        if (updateFilter && _interFilter?.MoveNext(ignore) == false)
        {
            state = InterstitialShowState.FinalFilterRetrievedFalse;
            return false;
        }

        state = InterstitialShowState.Ok;
        return true;
    }

    private void ApplyInterstitialCooldown() => MoveWindow(_interstitialCooldownSegment, _interstitialCooldown);

    private void ApplyRvInterstitialCooldown() => MoveWindow(_rvInterstitialCooldownSegment, _rvInterstitialCooldown);

    /// <summary>The window only ever grows.</summary>
    private void MoveWindow(int segment, TimeSpan cooldown)
    {
        // Each cooldown belongs to one segment; for other players, or with a cooldown of zero, the
        // window stays as it is.
        if (!Query.Contains(segment) || cooldown <= TimeSpan.Zero)
        {
            return;
        }

        var end = Now + cooldown;
        // If the window runs to 12:05 and the new cooldown would end at 12:03, 12:05 stands. This
        // lets the interstitial and the rewarded video cooldowns share one field.
        if (end > _nextInterstitialTime)
        {
            _nextInterstitialTime = end;
            EngineLog.Info($"[{Tag}] Interstitial cooldown is updated: {end.ToLocalTime()}");
        }
    }

    /// <summary>
    /// Turns an exception into the state sent with the skip event. Only a mediation error that
    /// matches no known pattern fills the message, with the whole exception, since its state alone
    /// says too little.
    /// </summary>
    private static InterstitialShowState MapFailure(Exception exception, out string? message)
    {
        message = null;
        switch (exception)
        {
            case AdNotReadyException:
                return InterstitialShowState.AdNotReadyException;
            case AdExpiredException:
                return InterstitialShowState.AdExpiredException;
            case AdProviderBusyException:
                return InterstitialShowState.AdProviderBusy;
            case OperationCanceledException:
                return InterstitialShowState.OperationCancelled;
            case AppLovinException { ErrorInfo: var error }:
                var state = MapMediationError(error);
                message = state is InterstitialShowState.ALEUnknownError ? exception.ToString() : null;
                return state;
            default:
                return InterstitialShowState.Ok;
        }
    }

    /// <summary>
    /// One code can cover several causes, so most arms also look for a phrase in the error's own
    /// text or in the network's. The first arm that fits wins, and a known code with an unfamiliar
    /// phrase becomes ALEUnknownError: -5200 needs "Missing ad resources", while -5602 is enough by
    /// itself.
    /// </summary>
    private static InterstitialShowState MapMediationError(MediationError error)
    {
        // Missing texts become empty, so the searches below find nothing instead of throwing.
        var (text, network) = (error.Message ?? "", error.MediatedNetworkErrorMessage ?? "");
        return error.Code switch
        {
            -5602 => InterstitialShowState.DontKeepActivitiesEnabled,
            -5200 when Has(text, "Missing ad resources") => InterstitialShowState.ALEMissingAdResources,
            -4205 when Has(network, "The ad can not be shown when app is not in foreground") =>
                InterstitialShowState.ALEAppBackground,
            -5209 when Has(text, "Internal Error") => InterstitialShowState.ALEInternalError,
            -4205 when Has(network, "network exception") || Has(network, "network is exception") =>
                InterstitialShowState.ALEConnectivity,
            -4205 when Has(network, "unexpected destroy") => InterstitialShowState.ALEAppDestroy,
            -4205 when Has(network, "Ad show failed despite a successful ad load. Internal renderer error") =>
                InterstitialShowState.ALELoadedButFailedToShow,
            -4205 when Has(network, "Timeout for show call succeed") => InterstitialShowState.ALEAdDisplayShowTimeout,
            _ => InterstitialShowState.ALEUnknownError,
        };

        static bool Has(string text, string part) => text.Contains(part, StringComparison.OrdinalIgnoreCase);
    }
}
