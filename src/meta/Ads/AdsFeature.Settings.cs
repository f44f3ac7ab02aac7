/*
 * Turns configuration into the fields that the ad checks read: cap lists, cooldown lists,
 * impression counters, cadence frequencies, eCPM thresholds and bidding multipliers. Methods that
 * take a segment query settle their choice for the segments it holds at that moment, so a later
 * change of segments has no effect until they run again. A counter or filter left null puts no
 * limit on its format.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Logging;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Meta.Ads;

// Reading the settings for the player's segments: placement caps, cooldowns, impression budgets, the cadence of
// interstitials after levels and tasks, and the bidding overrides.
public sealed partial class AdsFeature
{
    /// <summary>
    /// Without caps in the settings both lists keep their former value.
    /// </summary>
    private void ReadPlacementCaps(AdCapsDto[]? caps)
    {
        if (caps is null)
        {
            return;
        }

        (_rvCapsInfos, _isCapsInfos) = (new(caps.Length), new(caps.Length));
        var ordinal = 0;
        foreach (var dto in caps)
        {
            var list = dto.AdType switch
            {
                AdvertisementTypes.RewardVideoAds => _rvCapsInfos,
                AdvertisementTypes.Interstitial => _isCapsInfos,
                _ => null,
            };
            // The ordinal is shared by both lists and rises only for entries that are kept,
            // because a null list skips the evaluation of the arguments. A video, an entry of
            // another type and an interstitial give 1, nothing and 2.
            list?.Add(new(dto.Placement ?? "", dto.Segments, dto.Cap, ++ordinal));
        }
    }

    /// <summary>
    /// Null stays null, apart from an empty list. The ordinal is the position in the settings,
    /// starting at 1, and AdCooldownInfo compares by it.
    /// </summary>
    private static List<AdCooldownInfo>? ReadCooldowns(AdsCooldownDto[]? cooldowns) =>
        cooldowns is null
            ? null
            : [.. cooldowns.Select((dto, index) => new AdCooldownInfo(dto.Segments, dto.CooldownSeconds, index + 1))];

    private void MakeMrecFilter(ISegmentQuery query)
    {
        if (_config?.MrecCampaigns.FilterOne(query) is { } campaign)
        {
            // A campaign without a filter clears the former one, while finding no campaign leaves
            // it in place.
            _mrecFilter = campaign.Filter is { } filter ? new ImpressionFilter(filter, TimeProvider) : null;
            Logger.Info($"MREC filter={_mrecFilter}");
        }
    }

    private void MakeImpressionCounters(AdsConfig config, AdsFeatureState? state, ISegmentQuery query)
    {
        if (config.GeneralCaps is not { } caps)
        {
            return;
        }

        // The predicate asks for a positive first tier. If no campaign qualifies, no counter is
        // made here, so the format is not limited by a day's budget instead of being blocked by a
        // cap of zero.
        if (caps.FilterOne(query, campaign => campaign.RewardedVideoCap1 > 0) is { } rewarded)
        {
            _rvFilter = new(rewarded, rv: true, TimeProvider);
        }

        if (caps.FilterOne(query, campaign => campaign.InterstitialCap1 > 0) is { } interstitial)
        {
            _interFilter = new(interstitial, rv: false, TimeProvider);
        }

        // Has to follow the creation of the counters. The saved counts apply only if the last
        // session began today; otherwise both start at 0. Only the counts are restored, not the
        // time of the last impression, so no pause carries over.
        if (state is not null && Player.LastSessionStartTime.Date == Now.Date)
        {
            _rvFilter?.Impressions = state.RewardedDayCount;
            _interFilter?.Impressions = state.InterstitialDayCount;
        }
    }

    private void ReadCadence(ISegmentQuery query)
    {
        // X, Y and Z are tried in that order and the first whose segments match gives the
        // frequency: a player in both Y and Z gets Y's period. With no match it is 3.
        _levelCompletedInterstitialFrequency = Tier(
            (Configuration.GetInterstitialShowXLevelPeriodSegments(), Configuration.GetInterstitialShowXLevelPeriod()),
            (Configuration.GetInterstitialShowYLevelPeriodSegments(), Configuration.GetInterstitialShowYLevelPeriod()),
            (Configuration.GetInterstitialShowZLevelPeriodSegments(), Configuration.GetInterstitialShowZLevelPeriod()));
        _taskCompletedInterstitialFrequency = Tier(
            (Configuration.GetInterstitialShowXTaskPeriodSegments(), Configuration.GetInterstitialShowXTaskPeriod()),
            (Configuration.GetInterstitialShowYTaskPeriodSegments(), Configuration.GetInterstitialShowYTaskPeriod()),
            (Configuration.GetInterstitialShowZTaskPeriodSegments(), Configuration.GetInterstitialShowZTaskPeriod()));

        // A tier that is not found comes back as the default tuple, whose Segments is null.
        // Testing that, and not the period, keeps a matching tier with a period of 0 from being
        // replaced by 3.
        int Tier(params (string Segments, int Period)[] tiers) =>
            tiers.FirstOrDefault(tier => query.ContainsCsvAny(tier.Segments)) is { Segments: not null } found ? found.Period : 3;
    }

    private void ApplyOverrides(ISegmentQuery query)
    {
        var (rvOn, rv) = Override(
            Configuration.GetRvOverrideSegments(),
            Configuration.GetRvOverrideMultiplier(),
            Configuration.GetRvOverrideMultiplierSegmented());
        var (mrecOn, mrec) = Override(
            Configuration.GetMrecOverrideSegments(),
            Configuration.GetMrecOverrideMultiplier(),
            Configuration.GetMrecOverrideMultiplierSegmented());
        var (appOpenOn, appOpen) = Override(
            Configuration.GetAppOpenOverrideSegments(),
            Configuration.GetAppOpenOverrideMultiplier(),
            Configuration.GetAppOpenOverrideMultiplierSegmented());
        var (nativeOn, native) = Override(
            Configuration.GetNativeAdOverrideSegments(),
            Configuration.GetNativeAdOverrideMultiplier(),
            Configuration.GetNativeAdOverrideMultiplierSegmented());
        // The calls are made for players outside the segments too, with a multiplier of 0. The
        // MREC and app-open values each serve two formats, rewarded videos and interstitials.
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, Interstitial, rv);
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, "MRec", mrec);
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, AppOpen, appOpen);
        _adsBiddingProvider.SetOverrideMultiplier(Interstitial, "MRec", mrec);
        _adsBiddingProvider.SetOverrideMultiplier(Interstitial, AppOpen, appOpen);

        // Unreadable or non-positive values become 0, which JudgeCooldowns takes as a breaker that
        // is off.
        _rvInterResetEcpm =
            SegmentedAdValue.TryGetFloat(Configuration.GetRvInterEcpmSegmented(), query, out var rvEcpm) && rvEcpm > 0
                ? rvEcpm
                : 0;
        (_interResetEcpm, _interResetCdSeconds) =
            SegmentedAdValue.TryGetPair(Configuration.GetInterEcpmCdSegmented(), query, out var ecpm, out var cd)
                ? (ecpm, cd)
                : (0, 0);

        // Cleared first, so that a player who has left the segments does not keep the filter of an
        // earlier reading.
        _interRvOverrideFilter = null;
        if (IsIn(Configuration.GetInterRvOverrideSegments()))
        {
            var parsed = SegmentedAdValue.TryGetPair(
                Configuration.GetInterRvOverrideMultiplierSegmented(), query, out var multiplier, out var seconds);
            var kept = parsed ? multiplier : 0;
            // With 0 seconds there is no filter, and the multiplier then applies without a pause.
            if (parsed && seconds > 0)
            {
                _interRvOverrideFilter = new(TimeProvider) { Frequency = 1, Cooldown = TimeSpan.FromSeconds(seconds) };
            }

            // The lambda reads the filter field at each call, so the multiplier follows the pause:
            // kept while Peek allows it or no filter exists, 0 otherwise. A pair that could not be
            // parsed gives 0 in both cases.
            _adsBiddingProvider.SetOverrideMultiplier(
                Interstitial, RewardedVideo, (_, _) => _interRvOverrideFilter?.Peek() != false ? kept : 0);
        }

        Logger.LogDebug("RV override enabled: {Value}", rvOn);
        Logger.LogDebug("RV override multiplier: {Value}", rv);
        Logger.LogDebug("MREC override enabled: {Value}", mrecOn);
        Logger.LogDebug("MREC override multiplier: {Value}", mrec);
        Logger.LogDebug("AppOpen override enabled: {Value}", appOpenOn);
        Logger.LogDebug("AppOpen override multiplier: {Value}", appOpen);
        Logger.LogDebug("NativeAd override enabled: {Value}", nativeOn);
        Logger.LogDebug("NativeAd override multiplier: {Value}", native);
        Logger.LogDebug("MREC filter={Filter}", _mrecFilter);
        Logger.LogDebug("RV/Inter reset ECPM: {Value}", _rvInterResetEcpm);
        Logger.LogDebug("Inter reset ECPM/CD: {Value}/{Cd}", _interResetEcpm, _interResetCdSeconds);

        (bool Enabled, float Multiplier) Override(string? segments, float flat, string? segmented)
        {
            if (!IsIn(segments))
            {
                return (false, 0);
            }

            // A positive value for the player's segment beats the flat one. With a flat 1.5, a
            // segmented 2 gives 2, while a segmented 0 or none gives 1.5.
            return (true, SegmentedAdValue.TryGetFloat(segmented, query, out var value) && value > 0 ? value : flat);
        }

        // An empty or missing list matches nobody, so an override has to name its segments to take
        // effect.
        bool IsIn(string? segments) => segments is { Length: > 0 } && query.ContainsCsvAny(segments);
    }
}
