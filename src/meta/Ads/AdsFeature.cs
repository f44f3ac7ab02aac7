/*
 * Holds the ad rules and counters of the feature and carries them through its life cycle.
 * Initialization cleans the config, indexes the trigger data, reads caps and cooldowns, and
 * subscribes to pause and level messages. Fetch then builds the caps and impression counters from
 * those lists and the saved state, so it has to come after initialization. From there the show
 * checks read and move these fields, the periodic update switches the banner, and the serializable
 * state carries the counts to the next fetch.
 */
using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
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
    [SuppressMessage("Naming", "TAV0001", Justification = "A fixed name: other code knows the preference key by it.")]
    public const string DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT = "dont_show_ads_on_return_from_support";
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";
    public const string AppOpen = "AppOpen";
    public const string AudioIcon = "AudioIcon";

    private readonly IAdPresenter _adsPresenter;
    private readonly HighestValueBiddingProvider _adsBiddingProvider = new();
    private readonly BannerController? _bannerController;
    private readonly IPreferences? _preferences;
    /// <summary>
    /// Keyed by rewarded placement, case-sensitively. Filled once at initialization.
    /// </summary>
    private readonly Dictionary<string, AdsData> _adsData = new(64, StringComparer.Ordinal);

    private AdsConfig? _config;
    private List<AdCapsInfo>? _rvCapsInfos;
    private List<AdCapsInfo>? _isCapsInfos;
    private List<AdCooldownInfo>? _interstitialCooldownInfos;
    private List<AdCooldownInfo>? _rvCooldownInfos;
    /// <summary>
    /// Null here, as for the other caps and counters below, means no limit: the checks refuse only
    /// on an explicit false.
    /// </summary>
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
    /// <summary>
    /// Holds -1 until initialization reads the real segment.
    /// </summary>
    private int _rvInterstitialCooldownSegment = -1;
    private TimeSpan _rvInterstitialCooldown;
    private int _interstitialCooldownSegment = -1;
    private TimeSpan _interstitialCooldown;
    /// <summary>
    /// End of the window in which interstitials are held back, moved by both interstitials and
    /// rewarded ads. MinValue means no window.
    /// </summary>
    private DateTime _nextInterstitialTime = DateTime.MinValue;
    /// <summary>
    /// Zero ticks mean none recorded, which keeps the high-eCPM breaker from measuring a pause that
    /// never began.
    /// </summary>
    private DateTime _lastInterstitialTime = new(0, DateTimeKind.Utc);

    private int _mrecInterCounter;
    private ImpressionFilter? _mrecFilter;
    private ImpressionFilter? _interRvOverrideFilter;
    /// <summary>
    /// This and the next threshold switch their breaker off at 0.
    /// </summary>
    private float _rvInterResetEcpm;
    private float _interResetEcpm;
    private float _interResetCdSeconds;

    private float _audioAdCooldown;
    /// <summary>
    /// Counted in RealTimeSinceStart seconds, not as a date.
    /// </summary>
    private double _audioAdLastShownTime;
    private int _audioIconFrequency;
    private int _audioIconCounter;

    /// <param name="preferences">Where the support screen notes that the next return to the game is from it.</param>
    public AdsFeature(IFeatureContext context, AdCompositionRoot root, IPreferences? preferences = null)
        : base(context, new() { Required = true }, updateIntervalMs: 5000)
    {
        ArgumentNullException.ThrowIfNull(root);
        _preferences = preferences;
        // The presenter draws on the feature's own bidding provider and on the ad units of the
        // composition root.
        _adsPresenter = new BiddingAdPresenter(_adsBiddingProvider, root.AdUnits);
        // The banner is optional: without a controller, IsBannerVisible stays false and the update
        // does nothing.
        if (root.TryGetBannerController(out var banner))
        {
            _bannerController = banner;
            banner.Placement = new("BannerBottom", AdViewPosition.BottomCenter);
        }
    }

    /// <summary>Whether the game keeps the strip at the bottom free for a banner.</summary>
    public bool BannerUiEnabled { get; set; }

    public bool IsBannerVisible => _bannerController?.IsVisible == true;

    /// <summary>
    /// Asks anew at each use, so a method that needs one consistent view across several tests keeps
    /// the result in a local.
    /// </summary>
    private ISegmentQuery Query => Segments.Query();

    private DateTime Now => TimeProvider.Now;

    private bool HasNoAds => Inventory.Contains(SkuId.NoAds);

    private bool HasNoInterstitials => Inventory.Contains(SkuId.NoInterstitials);

    /// <summary>Trigger data of a window type, by its rewarded placement, when the player is in its segment.</summary>
    public bool TryGetAdsData(string windowType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AdsData? data)
    {
        // Data that exists but belongs to a segment the player is not in is treated like missing
        // data.
        data = IsInitializedAndEnabled && _adsData.TryGetValue(windowType, out var found) && Query.Contains(found.Segment)
            ? found
            : null;
        return data is not null;
    }

    /// <summary>Nothing calls it: the completed levels are counted from the message.</summary>
    public void UpdateLevelCompleted() => _levelCompletedCounter++;

    /// <summary>
    /// With log off nothing is counted and the answer is true, so it is no test of whether budget
    /// is left.
    /// </summary>
    public bool UpdateRvFilter(bool log) => !log || _rvFilter?.MoveNext(false) != false;

    public bool UpdateIsFilter(bool log, bool ignoreCooldown) => !log || _interFilter?.MoveNext(ignoreCooldown) != false;

    /// <summary>
    /// Gives 0 when there is no list or no entry fits the player, and MoveWindow takes 0 as no
    /// cooldown.
    /// </summary>
    public int GetInterstitialCooldown() => (_interstitialCooldownInfos?.FilterOne(Query)?.Cooldown) ?? 0;

    public int GetRVInterstitialCooldown() => (_rvCooldownInfos?.FilterOne(Query)?.Cooldown) ?? 0;

    public double? GetInterstitialEcpmForPlacement(AdPlacement placement) => GetEcpm(placement, Interstitial);

    public double? GetAppOpenEcpmForPlacement(AdPlacement placement) => GetEcpm(placement, AppOpen);

    /// <summary>
    /// Stays false until initialization has stored the config; after that the player must also be
    /// in one of its segments.
    /// </summary>
    protected override bool UpdateEnabled(ISegmentQuery segments) =>
        _config is { } config && segments.ContainsAny(config.Segments) && base.UpdateEnabled(segments);

    protected override Task InitializeAsync(AdsConfig config, CancellationToken cancellationToken)
    {
        // Field and local both get the cleaned copy, so later readers do not meet empty entries.
        _config = config = WithoutEmptyEntries(config);
        foreach (var dto in config.Placements)
        {
            var data = new AdsData(dto);
            var placement = data.RewardedVideoPlacement;
            // Without a rewarded placement there is no key to find the entry by, so it is left
            // out.
            if (placement is null)
            {
                continue;
            }

            // The first entry for a placement wins; a later duplicate is only logged.
            if (!_adsData.TryAdd(placement, data))
            {
                EngineLog.Warning($"[{Tag}] Ads configuration for placement {placement} is already registered");
            }
        }

        // These lists are only read here. FetchAsync turns the caps into live counters once the
        // saved state is known.
        ReadPlacementCaps(config.PlacementCaps);
        _interstitialCooldownInfos = ReadCooldowns(config.InterstitialCooldowns);
        _rvCooldownInfos = ReadCooldowns(config.RewardedVideoCooldowns);

        _audioIconFrequency = Configuration.GetInt("odeeo_audio_icon_ad_frequency", 0);
        _audioAdCooldown = Configuration.GetFloat("odeeo_audio_ad_cooldown_seconds", 0);
        // Starts full so that the first request passes: with a frequency of 3 it is raised to 4,
        // which is not below 3.
        _audioIconCounter = _audioIconFrequency;
        // Places the last show one whole cooldown before the clock's zero, so the first request
        // does not have to wait.
        _audioAdLastShownTime = -_audioAdCooldown;
        // The lengths are picked by the segments the player has at this moment, while MoveWindow
        // tests its own segment again at each ad.
        _interstitialCooldown = TimeSpan.FromSeconds(GetInterstitialCooldown());
        _rvInterstitialCooldown = TimeSpan.FromSeconds(GetRVInterstitialCooldown());
        _interstitialCooldownSegment = Configuration.GetInterstitialCooldownSegment();
        _rvInterstitialCooldownSegment = Configuration.GetRvInterstitialCooldownSegment();
        Messenger.Register<OnApplicationPauseMessage>(this, (_, message) => Receive(message));
        Messenger.Register<LevelCompletedMessage>(this, (_, message) => Receive(message));
        return Task.CompletedTask;
    }

    /// <summary>
    /// An empty entry in one of the document's lists is passed over, so that it costs nothing but itself: the other entries,
    /// and every other format, keep their rules. A list that the document sets to null stays missing.
    /// </summary>
    private static AdsConfig WithoutEmptyEntries(AdsConfig config) => config with
    {
        Placements = Entries(config.Placements) ?? [],
        PlacementCaps = Entries(config.PlacementCaps),
        GeneralCaps = Entries(config.GeneralCaps),
        InterstitialCooldowns = Entries(config.InterstitialCooldowns),
        RewardedVideoCooldowns = Entries(config.RewardedVideoCooldowns),
        MrecCampaigns = Entries(config.MrecCampaigns),
    };

    /// <summary>
    /// OfType drops the nulls and keeps the order, so a, null, b becomes a, b. A null list is
    /// passed through despite the return type; of the lists above only Placements is replaced by an
    /// empty one.
    /// </summary>
    private static T[] Entries<T>(T?[]? list)
        where T : class => list is null ? null! : [.. list.OfType<T>()];

    protected override Task FetchAsync(AdsFeatureState? state, CancellationToken cancellationToken)
    {
        (_mrecFilter, _mrecInterCounter, _rvFilter, _interFilter) = (null, 0, null, null);
        // Caps continue from the saved counts when there are any. The lists come from
        // initialization; without a list there is no cap.
        _rewardedAdCaps = _rvCapsInfos is null ? null : new(_rvCapsInfos, Segments, state?.RvCaps, TimeProvider);
        _interstitialAdCaps = _isCapsInfos is null ? null : new(_isCapsInfos, Segments, state?.IsCaps, TimeProvider);
        // With no saved state the running totals keep their present values.
        if (state is not null)
        {
            (_interCounter, _rvCounter) = (state.InterstitialCount, state.RewardedCount);
        }

        // Set from the no-ads item at each fetch. The update checks that item again, so a purchase
        // in between still turns the banner off.
        BannerUiEnabled = !HasNoAds;
        Logger.Info($"Banners enabled: {BannerUiEnabled}");
        var query = Query;
        // The counters were cleared above, so leaving here cannot keep limits from an earlier
        // fetch.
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

    /// <summary>
    /// A missing counter is saved as 0 impressions. The interstitial window and the last show time
    /// are not written here.
    /// </summary>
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
            // Evaluated at each update, with the 5000 ms interval given to the base class, so a
            // change of segment or inventory reaches the banner with a short delay.
            banner.Enabled = BannerUiEnabled && CanLoadBanner(null, false, false);
        }
    }

    private void Receive(OnApplicationPauseMessage message)
    {
        // Only the return to the game matters, not the leaving of it.
        if (message.Pause)
        {
            return;
        }

        // The note works once: it is deleted and saved at once, so this return shows no ad and the
        // next one may.
        if (_preferences?.HasKey(DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT) == true)
        {
            _preferences.DeleteKey(DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT);
            _preferences.Save();
            return;
        }

        // The name is looked up as a rewarded placement, so the config must have an entry under
        // it; without one, returning shows nothing.
        if (TryGetAdsData("GameUnpaused", out var data))
        {
            // Not awaited, as the message handler is synchronous. Exceptions from the presentation
            // are caught and reported inside the call.
            _ = ShowInterstitialAsync(new("GameUnpaused"), data, ignoreCooldown: false);
        }
    }

    private void Receive(LevelCompletedMessage message)
    {
        // Goes back to 0 only when an interstitial completes after the count has reached its
        // frequency.
        _levelCompletedCounter++;
        // A filter that could not be made at fetch is tried again after each level, but only when
        // there are campaigns to choose from.
        if (_config?.MrecCampaigns is { Length: > 0 } && _mrecFilter is null)
        {
            MakeMrecFilter(Query);
        }
    }

    /// <summary>
    /// Null, not 0, when nothing can be presented, so that reports can tell an unknown value from a
    /// worthless ad.
    /// </summary>
    private double? GetEcpm(AdPlacement placement, string adUnitName) =>
        _adsPresenter.CanPresent(placement, adUnitName, out _, out var unit) ? unit.Value : null;
}
