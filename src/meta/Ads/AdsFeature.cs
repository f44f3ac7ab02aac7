using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Ads;
using Tavrin.Ads.Bidding;
using Tavrin.Ads.Composition;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Meta.Ads;

/// <summary>
/// The one door to ads: whether an ad of a format may be shown at a placement now, and showing it. It applies the player's
/// segments, daily caps, impression budgets, cooldowns and no-ads items, and reports each interstitial or app-open ad
/// that it refuses as "ad_skip". Main thread only.
/// </summary>
public sealed partial class AdsFeature : AbstractFeature<AdsConfig, AdsFeatureState>, IInterstitials, IRewardedVideos
{
    public const string DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT = "dont_show_ads_on_return_from_support";
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";
    public const string AppOpen = "AppOpen";
    public const string AudioIcon = "AudioIcon";

    private readonly IAdPresenter _adsPresenter;
    private readonly HighestValueBiddingProvider _adsBiddingProvider = new();
    private readonly BannerController? _bannerController;
    private readonly IPreferences? _preferences;
    private readonly Dictionary<string, AdsData> _adsData = new(64, StringComparer.Ordinal);

    private AdsConfig? _config;
    private List<AdCapsInfo>? _rvCapsInfos;
    private List<AdCapsInfo>? _isCapsInfos;
    private List<AdCooldownInfo>? _interstitialCooldownInfos;
    private List<AdCooldownInfo>? _rvCooldownInfos;
    private AdCaps? _rewardedAdCaps;
    private AdCaps? _interstitialAdCaps;
    private AdImpressionCounter? _rvFilter;
    private AdImpressionCounter? _interFilter;

    private int _levelCompletedInterstitialFrequency = 3;
    private int _levelCompletedCounter;
    private int _taskCompletedInterstitialFrequency = 3;
    private int _taskCompletedCounter;

    private int _rvCounter;
    private int _interCounter;
    private int _rvInterstitialCooldownSegment = -1;
    private TimeSpan _rvInterstitialCooldown;
    private int _interstitialCooldownSegment = -1;
    private TimeSpan _interstitialCooldown;
    private DateTime _nextInterstitialTime = DateTime.MinValue;
    private DateTime _lastInterstitialTime = new(0, DateTimeKind.Utc);

    private int _mrecInterCounter;
    private ImpressionFilter? _mrecFilter;
    private ImpressionFilter? _interRvOverrideFilter;
    private float _rvInterResetEcpm;
    private float _interResetEcpm;
    private float _interResetCdSeconds;

    private float _audioAdCooldown;
    private double _audioAdLastShownTime;
    private int _audioIconFrequency;
    private int _audioIconCounter;

    /// <param name="preferences">Where the support screen notes that the next return to the game is from it.</param>
    public AdsFeature(IFeatureContext context, AdCompositionRoot root, IPreferences? preferences = null)
        : base(context, new() { Required = true }, updateIntervalMs: 5000)
    {
        ArgumentNullException.ThrowIfNull(root);
        _preferences = preferences;
        _adsPresenter = new BiddingAdPresenter(_adsBiddingProvider, root.AdUnits);
        if (root.TryGetBannerController(out var banner))
        {
            _bannerController = banner;
            banner.Placement = new("BannerBottom", AdViewPosition.BottomCenter);
        }
    }

    /// <summary>Whether the game keeps the strip at the bottom free for a banner.</summary>
    public bool BannerUiEnabled { get; set; }

    public bool IsBannerVisible => _bannerController?.IsVisible == true;

    private ISegmentQuery Query => Segments.Query();

    private DateTime Now => TimeProvider.Now;

    private bool HasNoAds => Inventory.Contains(SkuId.NoAds);

    private bool HasNoInterstitials => Inventory.Contains(SkuId.NoInterstitials);

    /// <summary>Trigger data of a window type, by its rewarded placement, when the player is in its segment.</summary>
    public bool TryGetAdsData(string windowType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AdsData? data)
    {
        data = IsInitializedAndEnabled && _adsData.TryGetValue(windowType, out var found) && Query.Contains(found.Segment) ? found : null;
        return data is not null;
    }

    /// <summary>Nothing calls it: the completed levels are counted from the message.</summary>
    public void UpdateLevelCompleted() => _levelCompletedCounter++;

    public bool UpdateRvFilter(bool log) => !log || _rvFilter?.MoveNext(false) != false;

    public bool UpdateIsFilter(bool log, bool ignoreCooldown) => !log || _interFilter?.MoveNext(ignoreCooldown) != false;

    public int GetInterstitialCooldown() => (_interstitialCooldownInfos?.FilterOne(Query)?.Cooldown) ?? 0;

    public int GetRVInterstitialCooldown() => (_rvCooldownInfos?.FilterOne(Query)?.Cooldown) ?? 0;

    public double? GetInterstitialEcpmForPlacement(string placement) => GetEcpm(placement, Interstitial);

    public double? GetAppOpenEcpmForPlacement(string placement) => GetEcpm(placement, AppOpen);

    protected override bool UpdateEnabled(ISegmentQuery segments) =>
        _config is { } config && segments.ContainsAny(config.Segments) && base.UpdateEnabled(segments);

    protected override Task InitializeAsync(AdsConfig config, CancellationToken cancellationToken)
    {
        _config = config;
        foreach (var dto in config.Placements)
        {
            var data = new AdsData(dto);
            if (data.RewardedVideoPlacement is not { } placement)
            {
                continue;
            }

            if (!_adsData.TryAdd(placement, data))
            {
                EngineLog.Warning($"[{Tag}] Ads configuration for placement {placement} is already registered");
            }
        }

        ReadPlacementCaps(config.PlacementCaps);
        _interstitialCooldownInfos = ReadCooldowns(config.InterstitialCooldowns);
        _rvCooldownInfos = ReadCooldowns(config.RewardedVideoCooldowns);

        _audioIconFrequency = Configuration.GetInt("odeeo_audio_icon_ad_frequency", 0);
        _audioAdCooldown = Configuration.GetFloat("odeeo_audio_ad_cooldown_seconds", 0);
        _audioIconCounter = _audioIconFrequency;
        _audioAdLastShownTime = -_audioAdCooldown;
        _interstitialCooldown = TimeSpan.FromSeconds(GetInterstitialCooldown());
        _rvInterstitialCooldown = TimeSpan.FromSeconds(GetRVInterstitialCooldown());
        _interstitialCooldownSegment = Configuration.GetInterstitialCooldownSegment();
        _rvInterstitialCooldownSegment = Configuration.GetRvInterstitialCooldownSegment();
        Messenger.Register<OnApplicationPauseMessage>(this, (_, message) => Receive(message));
        Messenger.Register<LevelCompletedMessage>(this, (_, message) => Receive(message));
        return Task.CompletedTask;
    }

    protected override Task FetchAsync(AdsFeatureState? state, CancellationToken cancellationToken)
    {
        (_mrecFilter, _mrecInterCounter, _rvFilter, _interFilter) = (null, 0, null, null);
        _rewardedAdCaps = _rvCapsInfos is null ? null : new(_rvCapsInfos, Segments, state?.RvCaps, TimeProvider);
        _interstitialAdCaps = _isCapsInfos is null ? null : new(_isCapsInfos, Segments, state?.IsCaps, TimeProvider);
        if (state is not null)
        {
            (_interCounter, _rvCounter) = (state.InterstitialCount, state.RewardedCount);
        }

        BannerUiEnabled = !HasNoAds;
        Logger.Info($"Banners enabled: {BannerUiEnabled}");
        var query = Query;
        if (_config is not { } config || !query.ContainsAny(config.Segments))
        {
            Logger.Info("Ads are disabled");
            return Task.CompletedTask;
        }

        MakeMrecFilter(query);
        MakeImpressionCounters(config, state, query);
        ReadCadence(query);
        ApplyOverrides(query);
        return Task.CompletedTask;
    }

    protected override AdsFeatureState GetSerializableState() => new()
    {
        InterstitialCount = _interCounter,
        InterstitialDayCount = _interFilter?.Impressions ?? 0,
        RewardedCount = _rvCounter,
        RewardedDayCount = _rvFilter?.Impressions ?? 0,
        RvCaps = _rewardedAdCaps?.GetSerializableState(),
        IsCaps = _interstitialAdCaps?.GetSerializableState(),
    };

    protected override void OnUpdate()
    {
        if (_bannerController is { } banner)
        {
            banner.Enabled = BannerUiEnabled && CanLoadBanner(null, false, false);
        }
    }

    private void Receive(OnApplicationPauseMessage message)
    {
        if (message.Pause)
        {
            return;
        }

        if (_preferences?.HasKey(DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT) == true)
        {
            _preferences.DeleteKey(DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT);
            _preferences.Save();
            return;
        }

        if (TryGetAdsData("GameUnpaused", out var data))
        {
            _ = ShowInterstitialAsync("GameUnpaused", data, ignoreCooldown: false);
        }
    }

    private void Receive(LevelCompletedMessage message)
    {
        _levelCompletedCounter++;
        if (_config?.MrecCampaigns is { Length: > 0 } && _mrecFilter is null)
        {
            MakeMrecFilter(Query);
        }
    }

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
            list?.Add(new(dto.Placement ?? "", dto.Segments, dto.Cap, ++ordinal));
        }
    }

    private static List<AdCooldownInfo>? ReadCooldowns(AdsCooldownDto[]? cooldowns) =>
        cooldowns is null ? null : [.. cooldowns.Select((dto, index) => new AdCooldownInfo(dto.Segments, dto.CooldownSeconds, index + 1))];

    private void MakeMrecFilter(ISegmentQuery query)
    {
        if (_config?.MrecCampaigns.FilterOne(query) is { } campaign)
        {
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

        if (caps.FilterOne(query, campaign => campaign.RewardedVideoCap1 > 0) is { } rewarded)
        {
            _rvFilter = new(rewarded, rv: true, TimeProvider);
        }

        if (caps.FilterOne(query, campaign => campaign.InterstitialCap1 > 0) is { } interstitial)
        {
            _interFilter = new(interstitial, rv: false, TimeProvider);
        }

        if (state is not null && Player.LastSessionStartTime.Date == Now.Date)
        {
            _rvFilter?.Impressions = state.RewardedDayCount;
            _interFilter?.Impressions = state.InterstitialDayCount;
        }
    }

    private void ReadCadence(ISegmentQuery query)
    {
        _levelCompletedInterstitialFrequency = Tier(
            (Configuration.GetInterstitialShowXLevelPeriodSegments(), Configuration.GetInterstitialShowXLevelPeriod()),
            (Configuration.GetInterstitialShowYLevelPeriodSegments(), Configuration.GetInterstitialShowYLevelPeriod()),
            (Configuration.GetInterstitialShowZLevelPeriodSegments(), Configuration.GetInterstitialShowZLevelPeriod()));
        _taskCompletedInterstitialFrequency = Tier(
            (Configuration.GetInterstitialShowXTaskPeriodSegments(), Configuration.GetInterstitialShowXTaskPeriod()),
            (Configuration.GetInterstitialShowYTaskPeriodSegments(), Configuration.GetInterstitialShowYTaskPeriod()),
            (Configuration.GetInterstitialShowZTaskPeriodSegments(), Configuration.GetInterstitialShowZTaskPeriod()));

        int Tier(params (string Segments, int Period)[] tiers) =>
            tiers.FirstOrDefault(tier => query.ContainsCsvAny(tier.Segments)) is { Segments: not null } found ? found.Period : 3;
    }

    private void ApplyOverrides(ISegmentQuery query)
    {
        var (rvOn, rv) = Override(Configuration.GetRvOverrideSegments(), Configuration.GetRvOverrideMultiplier(), Configuration.GetRvOverrideMultiplierSegmented());
        var (mrecOn, mrec) = Override(Configuration.GetMrecOverrideSegments(), Configuration.GetMrecOverrideMultiplier(), Configuration.GetMrecOverrideMultiplierSegmented());
        var (appOpenOn, appOpen) = Override(Configuration.GetAppOpenOverrideSegments(), Configuration.GetAppOpenOverrideMultiplier(), Configuration.GetAppOpenOverrideMultiplierSegmented());
        var (nativeOn, native) = Override(Configuration.GetNativeAdOverrideSegments(), Configuration.GetNativeAdOverrideMultiplier(), Configuration.GetNativeAdOverrideMultiplierSegmented());
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, Interstitial, rv);
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, "MRec", mrec);
        _adsBiddingProvider.SetOverrideMultiplier(RewardedVideo, AppOpen, appOpen);
        _adsBiddingProvider.SetOverrideMultiplier(Interstitial, "MRec", mrec);
        _adsBiddingProvider.SetOverrideMultiplier(Interstitial, AppOpen, appOpen);

        _rvInterResetEcpm = SegmentedAdValue.TryGetFloat(Configuration.GetRvInterEcpmSegmented(), query, out var rvEcpm) && rvEcpm > 0 ? rvEcpm : 0;
        (_interResetEcpm, _interResetCdSeconds) =
            SegmentedAdValue.TryGetPair(Configuration.GetInterEcpmCdSegmented(), query, out var ecpm, out var cd) ? (ecpm, cd) : (0, 0);

        _interRvOverrideFilter = null;
        if (IsIn(Configuration.GetInterRvOverrideSegments()))
        {
            var parsed = SegmentedAdValue.TryGetPair(Configuration.GetInterRvOverrideMultiplierSegmented(), query, out var multiplier, out var seconds);
            var kept = parsed ? multiplier : 0;
            if (parsed && seconds > 0)
            {
                _interRvOverrideFilter = new(TimeProvider) { Frequency = 1, Cooldown = TimeSpan.FromSeconds(seconds) };
            }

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

            return (true, SegmentedAdValue.TryGetFloat(segmented, query, out var value) && value > 0 ? value : flat);
        }

        bool IsIn(string? segments) => segments is { Length: > 0 } && query.ContainsCsvAny(segments);
    }

    private double? GetEcpm(string placement, string adUnitName) =>
        _adsPresenter.CanPresent(new(placement), adUnitName, out _, out var unit) ? unit.Value : null;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
