/*
 * Judges and shows rewarded videos. CanShowRewardedVideo checks segments, the day's budget,
 * placement caps and the presenter; ShowRewardedVideoAsync calls it with log on, which also takes
 * the impression, and then presents. A rewarded view pushes back the next interstitial through
 * ApplyRvInterstitialCooldown.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Ads;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Logging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.Ads;

// Rewarded videos: whether one may be shown at a placement, and showing it.
public sealed partial class AdsFeature
{
    public bool CanShowRewardedVideo(AdPlacement placement) => CanShowRewardedVideo(placement, log: false, out _);

    /// <param name="log">Logs a refusal, and counts a pass in the day's budget.</param>
    public bool CanShowRewardedVideo(AdPlacement placement, bool log, out double ecpm)
    {
        // Stays 0 for a refusal, except where MoveNext refuses after the unit's value has been
        // set.
        ecpm = 0;
        string reason;
        if (!IsInitializedAndEnabled)
        {
            reason = " skipped because feature is disabled";
        }
        else if (!Query.ContainsAny(_config!.RewardedVideoSegments) || Query.ContainsAny(_config.RewardedVideoExcludedSegments))
        {
            reason = " skipped because of RV segment check";
        }
        else if (_rvFilter?.GetNext(false) == false)
        {
            // A used-up or resting budget refuses without a log line, even with log on.
            return false;
        }
        else if (_rewardedAdCaps?.IsAllow(placement.Id ?? "") == false)
        {
            if (log)
            {
                EngineLog.Warning($"[{Tag}] Rewarded video for placement {placement.Id} skipped because of RV placement caps");
            }

            return false;
        }
        else if (_adsPresenter.CanPresent(placement, RewardedVideo, out _, out var unit))
        {
            ecpm = unit.Value;
            // Without log the test stops before MoveNext, so a plain question costs no impression.
            // Pass log as true only when a show follows.
            return !log || _rvFilter?.MoveNext(false) != false;
        }
        else
        {
            reason = " skipped because of provider caps or video availability";
        }

        if (log)
        {
            EngineLog.Info($"[{Tag}] Rewarded video for placement {placement.Id}{reason}");
        }

        return false;
    }

    /// <returns>Whether the player is to be rewarded.</returns>
    public async Task<bool> ShowRewardedVideoAsync(AdPlacement placement, AdsData? data = null)
    {
        if (!CanShowRewardedVideo(placement, log: true, out _))
        {
            return false;
        }

        // The trigger's counter is reset but its frequency is not asked, so data does not hold a
        // video back. Like the placement cap below, this stands even if the show fails.
        data?.SetAdsShownCounter(0);
        _rewardedAdCaps?.AddWatched(placement.Id ?? "");
        SetDirty();
        // Declared outside the try so that the catch can still see how the show ended.
        AdPresentResult? show = null;
        try
        {
            show = _adsPresenter.Present(placement, RewardedVideo, funnel: null, CancellationToken.None);
            var reward = await show;
            // A video closed without a reward changes neither the counter nor the interstitial
            // window, but the message below goes out in both cases.
            if (reward)
            {
                ApplyRvInterstitialCooldown();
                _rvCounter++;
                Analytics.SendAdsRewarded();
                SetDirty();
            }

            Messenger.Send(new RewardedVideoCompletedMessage(placement.Id ?? "", reward, _rvCounter, funnel: null));
            return reward;
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception, nameof(ShowRewardedVideoAsync));
            // An exception may come after the video has ended, for instance from a receiver of the
            // message. If the show itself succeeded, the player still gets the reward it earned;
            // if Present threw, show is null and the answer is false.
            return show is { Task.IsCompletedSuccessfully: true } && show.ShouldReward;
        }
        finally
        {
            // The pause runs from the end of the attempt, failed or not, instead of from the
            // moment MoveNext accepted it.
            _rvFilter?.ImpressionTime = Now;
        }
    }

    bool IRewardedVideos.CanShowRewardedVideo(string placement) => CanShowRewardedVideo(new AdPlacement(placement));

    Task<bool> IRewardedVideos.ShowRewardedVideoAsync(string placement) => ShowRewardedVideoAsync(new AdPlacement(placement));
}
