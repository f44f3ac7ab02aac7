/*
 * Decides whether an ad may be shown at a placement and presents it, for rewarded, interstitial,
 * app-open, banner and audio formats. Each check walks from the feature switch and player segments
 * through limits to the presenter, and stops at the first refusal. The same check serves as a
 * plain query or, when a flag is set, as the counted step before a show, which takes one from the
 * day's budget. The show methods run that check first, record the attempt, await the presenter,
 * and then update the cooldown window and counters they share. The config, caps and counters must
 * have been set up by initialization and fetch before a check can pass.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Ads;
using Tavrin.Ads.Mediation;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Platform.Ads;

namespace Tavrin.Solitaire.Meta.Ads;

public sealed partial class AdsFeature
{
    /// <summary>
    /// Leaves the day's budget untouched, so it can be asked repeatedly, for example to draw a
    /// button.
    /// </summary>
    public bool CanShowRewardedVideo(string placement) => CanShowRewardedVideo(placement, log: false, out _);

    /// <param name="log">Logs a refusal, and counts a pass in the day's budget.</param>
    public bool CanShowRewardedVideo(string placement, bool log, out double ecpm)
    {
        // A value other than 0 is no proof of permission: when the budget refuses at the last
        // step, the unit's value has already been written here.
        ecpm = 0;
        string reason;
        if (!IsInitializedAndEnabled)
        {
            // This test comes first because the later ones dereference the config, which an
            // enabled feature is known to have.
            reason = " skipped because feature is disabled";
        }
        else if (!Query.ContainsAny(_config!.RewardedVideoSegments) || Query.ContainsAny(_config.RewardedVideoExcludedSegments))
        {
            reason = " skipped because of RV segment check";
        }
        else if (_rvFilter?.GetNext(false) == false)
        {
            // A missing counter gives null, which is not false, so no counter means no limit. This
            // refusal returns at once and writes no log line, even when log is set.
            return false;
        }
        else if (_rewardedAdCaps?.IsAllow(placement) == false)
        {
            if (log)
            {
                EngineLog.Warning($"[{Tag}] Rewarded video for placement {placement} skipped because of RV placement caps");
            }

            return false;
        }
        else if (_adsPresenter.CanPresent(new(placement), RewardedVideo, out _, out var unit))
        {
            ecpm = unit.Value;
            // The budget moves last, after the presenter has agreed, so an unavailable ad costs
            // the player nothing from the day's count. With log off, MoveNext is not reached.
            return !log || _rvFilter?.MoveNext(false) != false;
        }
        else
        {
            reason = " skipped because of provider caps or video availability";
        }

        if (log)
        {
            EngineLog.Info($"[{Tag}] Rewarded video for placement {placement}{reason}");
        }

        return false;
    }

    /// <returns>Whether the player is to be rewarded.</returns>
    public async Task<bool> ShowRewardedVideoAsync(string placement, AdsData? data = null)
    {
        // The counted form of the check: a pass here has already used one impression of the day's
        // budget.
        if (!CanShowRewardedVideo(placement, log: true, out _))
        {
            return false;
        }

        data?.SetAdsShownCounter(0);
        // The placement cap is charged before the ad is presented, so an attempt that then fails
        // still counts against it.
        _rewardedAdCaps?.AddWatched(placement);
        SetDirty();
        // Declared outside the try so that the catch can still ask how the presentation itself
        // ended.
        AdPresentResult? show = null;
        try
        {
            show = _adsPresenter.Present(new(placement), RewardedVideo, funnel: null, CancellationToken.None);
            var reward = await show;
            if (reward)
            {
                // A rewarded ad pushes back the next interstitial only when the reward was earned;
                // one closed early leaves the window alone.
                ApplyRvInterstitialCooldown();
                _rvCounter++;
                Analytics.GetEventBuilder("ads_rewarded").Send();
                SetDirty();
            }

            // Sent for an unrewarded show too, with reward false and the counter unchanged. A
            // presentation that throws skips the message.
            Messenger.Send(new RewardedVideoCompletedMessage(placement, reward, _rvCounter, funnel: null));
            return reward;
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception, nameof(ShowRewardedVideoAsync));
            // Separates a failed ad from a failure after it. If the ad completed and then a
            // message recipient threw, the task is completed successfully and the player still
            // gets the earned reward; if the presentation itself threw, the answer is false.
            return show is { Task.IsCompletedSuccessfully: true } && show.ShouldReward;
        }
        finally
        {
            // Runs after failures as well, so a failed attempt also restarts the time measured
            // from the last impression.
            _rvFilter?.ImpressionTime = Now;
        }
    }

    /// <summary>
    /// A query only: it moves no budget and sends no cooldown event, while caps and cooldowns are
    /// still respected.
    /// </summary>
    public bool CanShowInterstitial(string placement) => CanShowInterstitial(placement, false, false, out _, out _);

    /// <param name="updateFilter">Counts a pass in the day's budget, and reports a cooldown broken by a high eCPM.</param>
    /// <param name="ignoreCooldown">Skips the placement caps, the cooldowns and their breakers.</param>
    public bool CanShowInterstitial(
        string placement, bool updateFilter, bool ignoreCooldown, out InterstitialShowState state, out double? ecpm)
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
            // Only one of two reasons can lead here. Being in an allowed segment means that the
            // exclusion list refused; otherwise the player was in no allowed segment.
            state = query.ContainsAny(_config.InterstitialSegments) ? InterstitialShowState.InExcludeSegment : InterstitialShowState.NotInSegment;
            // Looked up only for reporting, so that the skip event can carry the value of the ad
            // that was passed over.
            ecpm = GetInterstitialEcpmForPlacement(placement);
            return false;
        }

        // Starts as the caller's wish and may be raised to true by CheckCooldowns when a high eCPM
        // breaks the cooldown. When the caller already ignores cooldowns, CheckCooldowns is not
        // called at all.
        var ignore = ignoreCooldown;
        if (!ignore && CheckCooldowns(placement, updateFilter, ref ecpm, out ignore) is { } refusal)
        {
            state = refusal;
            return false;
        }

        // The final flag travels on, because the budget counter has to be told to ignore its
        // cooldown too; otherwise it could refuse what was just let through.
        return FinalChecks(placement, updateFilter, ignore, ref ecpm, out state);
    }

    public bool CanShowInterstitialWithAdsData(
        string placement, bool updateFilter, bool ignoreCooldown, AdsData? data, out InterstitialShowState state, out double? ecpm)
    {
        // A trigger that is not due takes nothing from the day's budget, and a counted request brings it closer.
        var isDue = data?.IsAdsCanTrigger() != false;
        // Missing trigger data counts as due. The ordinary checks run before the trigger's answer
        // is used, so a refusal for segments, caps or cooldown leaves the trigger counter where it
        // was.
        if (!CanShowInterstitial(placement, updateFilter && isDue, ignoreCooldown, out state, out ecpm))
        {
            return false;
        }

        if (!isDue)
        {
            if (updateFilter)
            {
                // Reached only with data present, since isDue can be false only then. A plain
                // query, with updateFilter off, does not advance the trigger.
                data!.IncrementAdsShownCounter();
            }

            state = InterstitialShowState.AdsDataCanTriggerRetrievedFalse;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Drops the result: callers of this form cannot tell a refused or failed ad from a shown one.
    /// </summary>
    public Task ShowInterstitialAsync(string placement, AdsData? data = null, bool ignoreCooldown = false) =>
        ShowInterstitialCoreAsync(placement, data, ignoreCooldown);

    bool IInterstitials.CanShowInterstitial(string placement) => CanShowInterstitial(placement);

    /// <summary>
    /// Passes no trigger data and keeps cooldowns in force, so callers through the interface are
    /// bound by the caps and cooldowns alone.
    /// </summary>
    Task<bool> IInterstitials.ShowInterstitialAsync(string placement) => ShowInterstitialCoreAsync(placement, null, false);

    bool IRewardedVideos.CanShowRewardedVideo(string placement) => CanShowRewardedVideo(placement);

    Task<bool> IRewardedVideos.ShowRewardedVideoAsync(string placement) => ShowRewardedVideoAsync(placement);

    /// <returns>Whether an ad was shown to its end.</returns>
    private async Task<bool> ShowInterstitialCoreAsync(string placement, AdsData? data, bool ignoreCooldown)
    {
        // Uses up one impression of the day's budget on a pass, before anything is presented.
        if (!CanShowInterstitialWithAdsData(placement, true, ignoreCooldown, data, out var state, out var ecpm))
        {
            SendAdSkippedEvent(placement, "interstitial", state.ToString(), ecpm, null);
            return false;
        }

        // The trigger starts counting afresh, and the placement cap is charged, at the attempt and
        // not at its success.
        data?.SetAdsShownCounter(0);
        _interstitialAdCaps?.AddWatched(placement);
        SetDirty();
        // Ok stands for no classified failure: it holds on success, and also for an exception that
        // MapFailure does not recognise.
        var failure = InterstitialShowState.Ok;
        try
        {
            var show = _adsPresenter.Present(new(placement), Interstitial, funnel: null, CancellationToken.None);
            await show;
            // An interstitial request can be filled by a rewarded unit, and only those advance the
            // override filter. The await above throws on failure, so the lines from here on run
            // for a completed ad only.
            if (show.AdUnit.IsRewarded)
            {
                _interRvOverrideFilter?.MoveNext();
            }

            (_interCounter, _mrecInterCounter, _lastInterstitialTime) = (_interCounter + 1, _mrecInterCounter + 1, Now);
            SetDirty();
            // The cadence counters restart only once they have reached their frequency. With a
            // frequency of 3, a count of 3 or 4 becomes 0, while a count of 2 stays 2 and the next
            // level still completes the cycle.
            _levelCompletedCounter = _levelCompletedCounter >= _levelCompletedInterstitialFrequency ? 0 : _levelCompletedCounter;
            _taskCompletedCounter = _taskCompletedCounter >= _taskCompletedInterstitialFrequency ? 0 : _taskCompletedCounter;
            // Measured from the end of the ad, since Now is read after the await.
            ApplyInterstitialCooldown();
            Messenger.Send(new InterstitialCompletedMessage(placement, funnel: null, _interCounter));
            return true;
        }
        catch (Exception exception)
        {
            failure = MapFailure(exception, out var message);
            // An unrecognised exception is logged as unhandled; a recognised one becomes a skip
            // event with its state as the reason.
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
            // The impression time is renewed after a success and after other failures, but this
            // one device setting leaves the earlier time in place, so the failed attempt does not
            // delay the next ad.
            if (failure is not InterstitialShowState.DontKeepActivitiesEnabled)
            {
                _interFilter?.ImpressionTime = Now;
            }
        }
    }

    public bool CanShowAppOpen(string placement) => CanShowAppOpen(placement, out _, out _);

    public bool CanShowAppOpen(string placement, out AppOpenShowState state, out double? ecpm)
    {
        ecpm = null;
        if (!IsInitializedAndEnabled)
        {
            state = AppOpenShowState.FeatureIsDisabled;
            return false;
        }

        var query = Query;
        // The first matching reason wins. A player who owns both items is reported as
        // NoAdsSkuActive, and segment refusals hide both items.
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

        if (!_adsPresenter.CanPresent(new(placement), AppOpen, out _, out var unit))
        {
            // The value stays null here, because no unit is available to take it from.
            state = AppOpenShowState.CanPresentRetrievedFalse;
            return false;
        }

        ecpm = unit.Value;
        return true;
    }

    public bool CanShowAppOpenWithAdsData(string placement, AdsData? data, out AppOpenShowState state, out double? ecpm)
    {
        if (!CanShowAppOpen(placement, out state, out ecpm))
        {
            return false;
        }

        if (data?.IsAdsCanTrigger() == false)
        {
            // There is no flag for a plain query here: each call that finds the trigger not due
            // moves its counter, so call this once for each real occasion to show an ad.
            data.IncrementAdsShownCounter();
            state = AppOpenShowState.AdsDataCanTriggerRetrievedFalse;
            return false;
        }

        return true;
    }

    public async Task ShowAppOpenAsync(string placement, AdsData? data = null)
    {
        if (!CanShowAppOpenWithAdsData(placement, data, out var state, out var ecpm))
        {
            SendAdSkippedEvent(placement, "appopen", state.ToString(), ecpm, null);
            return;
        }

        // Reset before presenting, so a failed presentation also makes the trigger count from
        // zero.
        data?.SetAdsShownCounter(0);
        SetDirty();
        try
        {
            await _adsPresenter.Present(new(placement), AppOpen, funnel: null, CancellationToken.None);
        }
        catch (Exception exception) when (exception is AdNotReadyException or AdExpiredException)
        {
            // These two failures are expected in normal play and become skip events; other
            // exceptions go to the log as unhandled.
            var failure = exception is AdNotReadyException ? AppOpenShowState.AdNotReadyException : AppOpenShowState.AdExpiredException;
            SendAdSkippedEvent(placement, "appopen", failure.ToString(), ecpm, null);
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception, nameof(ShowAppOpenAsync));
        }
        finally
        {
            // App-open ads write to the interstitial counter, so the two formats share one
            // impression time. It is renewed after a failed presentation too.
            _interFilter?.ImpressionTime = Now;
        }
    }

    /// <summary>
    /// Uses the same rule as loading, without logging.
    /// </summary>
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
            // Speaks for the rules alone; the presenter is not asked whether a banner is
            // available. The placement plays no part in the decision and appears only in the log
            // line.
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

        // A missing or empty setting puts no segment limit on the audio icon.
        if (Configuration.GetString("odeeo_audio_icon_ad_segments") is { Length: > 0 } segments && !Query.ContainsCsvAny(segments))
        {
            Logger.LogDebug("[Odeeo] Audio icon ad not shown because of player segments");
            return;
        }

        // Lets every nth request through. With a frequency of 3, after a show the counter reads 1,
        // 2, then 3, and the third request passes. A request refused further down leaves the
        // counter at or above the frequency, so the next one passes here again. A frequency of 0
        // turns the rule off.
        if (_audioIconFrequency > 0 && ++_audioIconCounter < _audioIconFrequency)
        {
            Logger.LogDebug("[Odeeo] Audio icon ad not shown because of frequency {0}/{1}", _audioIconCounter, _audioIconFrequency);
            return;
        }

        // Initialization sets the last shown time to minus the cooldown, so the first request is
        // never held back: with a cooldown of 60 and a clock at 5, elapsed is 65.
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

        // Started without waiting for its end, so the counter and cooldown below restart at the
        // request.
        _ = _adsPresenter.Present(placement, AudioIcon, funnel: null, CancellationToken.None);
        (_audioIconCounter, _audioAdLastShownTime) = (0, RealTimeSinceStart);
    }

    public void SendAdSkippedEvent(string placement, string type, string state, double? ecpm, string? message)
    {
        // Formatted invariantly so that the decimal separator does not follow the device's
        // language. Without a value the text leaves out the eCPM part.
        Logger.Info(ecpm is { } value
            ? Invariant($"The {type} is skipped for placement {placement}. Reason {state}, ecpm: {value}.")
            : $"The {type} is skipped for placement {placement}. Reason {state}.");
        Analytics.GetEventBuilder("ad_skip")
            .AddParameter("placement", placement)
            .AddParameter("fail_reason", state)
            .AddParameter("ad_unit_name", type)
            .AddParameter("ad_revenue", ecpm)
            .AddParameter("message", message)
            .Send();
    }

    /// <summary>
    /// Seconds on the clock's elapsed scale, unlike Now, which gives a date. The audio cooldown
    /// must compare two readings of this same scale.
    /// </summary>
    private double RealTimeSinceStart => Context.Clock.GetElapsedTime(0).TotalSeconds;

    /// <returns>The refusal, or none to go on to the final checks.</returns>
    private InterstitialShowState? CheckCooldowns(string placement, bool updateFilter, ref double? ecpm, out bool ignore)
    {
        ignore = false;
        // Tested before either eCPM breaker, so a valuable ad cannot get past the placement cap.
        if (_interstitialAdCaps?.IsAllow(placement) == false)
        {
            ecpm = GetInterstitialEcpmForPlacement(placement);
            return InterstitialShowState.PlacementCap;
        }

        var now = Now;
        // MinValue means that no window was ever set. The end is exclusive: at exactly the end
        // time the window is over.
        var inWindow = _nextInterstitialTime != DateTime.MinValue && now < _nextInterstitialTime;
        // Zero ticks mean that no interstitial has been recorded yet, and then there is no elapsed
        // time to judge.
        if (_lastInterstitialTime.Ticks > 0)
        {
            ecpm = GetInterstitialEcpmForPlacement(placement);
            var elapsed = (now - _lastInterstitialTime).TotalSeconds;
            // The first breaker needs both a high value and a minimum pause. With limits of 20 and
            // 30 seconds, a value of 20 passes after 31 seconds but not after exactly 30. A
            // threshold of 0 turns it off.
            if (_interResetEcpm > 0 && ecpm is { } value && value >= _interResetEcpm && elapsed > _interResetCdSeconds)
            {
                // Reported only when the window or the counter would really have refused, and only
                // for a counted request, so that queries do not inflate the event.
                if (updateFilter && (inWindow || _interFilter?.GetNext(false) == false))
                {
                    EngineLog.Info(Invariant($"[{Tag}] Interstitial for placement {placement} has broken the cooldown because of high eCPM/CD {value}/{elapsed:N2}s"));
                    Analytics.GetEventBuilder("ads_inter_cd_ecpm").AddParameter("ecpm", value).AddParameter("cd", elapsed).Send();
                }

                // Skips the window and the counter's check below, and has the counter's cooldown
                // ignored in the final step as well.
                ignore = true;
                return null;
            }
        }

        if (inWindow)
        {
            ecpm = GetInterstitialEcpmForPlacement(placement);
            // The second breaker opens only the window. It leaves ignore false, so the impression
            // counter below can still refuse. An unknown value cannot break the window.
            if (!(_rvInterResetEcpm > 0 && ecpm is { } value && value >= _rvInterResetEcpm))
            {
                return InterstitialShowState.OnInterstitialCooldown;
            }

            if (updateFilter)
            {
                Logger.LogDebug("Interstitial for placement {0} has broken the cooldown because of high eCPM {1}", placement, value);
                Analytics.GetEventBuilder("ads_rv_inter_cd_ecpm").AddParameter("ecpm", value).Send();
            }
        }

        if (_interFilter is not { } counter || counter.GetNext(false))
        {
            return null;
        }

        ecpm = GetInterstitialEcpmForPlacement(placement);
        // A cap of 0 is tested first, since 0 impressions against a cap of 0 would otherwise be
        // reported as CapExceeded.
        return counter.Cap == 0 ? InterstitialShowState.CapIsZero
            : counter.Impressions >= counter.Cap ? InterstitialShowState.CapExceeded
            : counter.CooldownLeft > TimeSpan.Zero ? InterstitialShowState.OnCooldown
            : InterstitialShowState.UnknownFilter;
    }

    private bool FinalChecks(string placement, bool updateFilter, bool ignore, ref double? ecpm, out InterstitialShowState state)
    {
        // Applies even when cooldowns are ignored: neither a caller's flag nor a high eCPM gets
        // past an owned no-ads item.
        if (HasNoAds || HasNoInterstitials)
        {
            state = HasNoAds ? InterstitialShowState.NoAdsSkuActive : InterstitialShowState.NoInterstitialsSkuActive;
            ecpm = GetInterstitialEcpmForPlacement(placement);
            return false;
        }

        if (!_adsPresenter.CanPresent(new(placement), Interstitial, out _, out var unit))
        {
            state = InterstitialShowState.CanPresentRetrievedFalse;
            return false;
        }

        ecpm = unit.Value;
        // Last on purpose: the counter moves only when nothing else can refuse, so a refusal above
        // costs no impression.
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
        // A player outside the segment, or a cooldown of zero, leaves the window as it is.
        if (!Query.Contains(segment) || cooldown <= TimeSpan.Zero)
        {
            return;
        }

        var end = Now + cooldown;
        // Both cooldowns share one window and the later end holds. If it runs to 12:05, a new
        // cooldown that would end at 12:03 changes nothing.
        if (end > _nextInterstitialTime)
        {
            _nextInterstitialTime = end;
            EngineLog.Info($"[{Tag}] Interstitial cooldown is updated: {end.ToLocalTime()}");
        }
    }

    private static InterstitialShowState MapFailure(Exception exception, out string? message)
    {
        // The message stays null unless the mediation error cannot be classified, when the full
        // exception text is the only clue.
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
                // Means not recognised, not success: the caller then logs the exception as
                // unhandled.
                return InterstitialShowState.Ok;
        }
    }

    private static InterstitialShowState MapMediationError(MediationError error)
    {
        // Either text may be null; empty strings let the matching below run without null checks.
        var (text, network) = (error.Message ?? "", error.MediatedNetworkErrorMessage ?? "");
        // A code alone is mostly not enough: it must come with the expected text, and the arms are
        // tried in order. Code -4205 with a network text containing "unexpected destroy" gives
        // ALEAppDestroy; the same code with unfamiliar text falls through to ALEUnknownError.
        return error.Code switch
        {
            -5602 => InterstitialShowState.DontKeepActivitiesEnabled,
            -5200 when Has(text, "Missing ad resources") => InterstitialShowState.ALEMissingAdResources,
            -4205 when Has(network, "The ad can not be shown when app is not in foreground") => InterstitialShowState.ALEAppBackground,
            -5209 when Has(text, "Internal Error") => InterstitialShowState.ALEInternalError,
            -4205 when Has(network, "network exception") || Has(network, "network is exception") => InterstitialShowState.ALEConnectivity,
            -4205 when Has(network, "unexpected destroy") => InterstitialShowState.ALEAppDestroy,
            -4205 when Has(network, "Ad show failed despite a successful ad load. Internal renderer error") => InterstitialShowState.ALELoadedButFailedToShow,
            -4205 when Has(network, "Timeout for show call succeed") => InterstitialShowState.ALEAdDisplayShowTimeout,
            _ => InterstitialShowState.ALEUnknownError,
        };

        static bool Has(string text, string part) => text.Contains(part, StringComparison.OrdinalIgnoreCase);
    }
}
