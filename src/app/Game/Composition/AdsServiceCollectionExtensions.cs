/*
 * Registers the ad composition root and starts it from a host initializer, which first ties the
 * SDK's mute switch to the game's sound and adds the lobby's own banner. CreateCompositionRoot
 * assembles the root when it is requested: the mediation in any case, the audio icon only when a
 * key is configured. The formats depend on the device, since a weak one gets a single
 * interstitial, and on the list of disabled units. AddAdsFeature and AddAdsTrackingFeature work on
 * the feature collection instead and offer the policy to the game through narrow interfaces.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Ads;
using Tavrin.Ads.Analytics;
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Loading;
using Tavrin.Ads.Mediation;
using Tavrin.Ads.Views;
using Tavrin.Content.Views;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Segments;
using Tavrin.Features;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Hosting;
using Tavrin.Framework.Storage;
using Tavrin.Platform.Ads;
using Tavrin.Players.Config;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Attribution;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>The ad stack: its two networks, their formats, and who listens to them.</summary>
internal static class AdsServiceCollectionExtensions
{
    private static readonly TimeSpan StartDelay = TimeSpan.FromSeconds(0.1);

    /// <summary>An ad does not pause a desktop app, so no resume tells that one has ended whose network fell silent.</summary>
    private static readonly AdWatchdogOptions Watchdog = new() { OperationTimeoutMs = 45_000 };

    public static void AddAdvertisements(this IServiceCollection services, AM app) => services
        .AddSingleton(_ => CreateCompositionRoot(app))
        .AddHostInitializer((provider, cancellationToken) =>
        {
            // Comes before the start of the networks, so that the SDK already knows the player's
            // sound setting by then.
            FollowSoundSwitch(provider.Get<AudioController>(), app.Core.Platform.Ads.Mediation);
            AddDefaultBanner(app, provider);
            // Get is evaluated before the method is called, so if the root cannot be built the
            // initializer fails; only the delay and the networks' own start run in the background.
            _ = StartNetworksAsync(provider.Get<AdCompositionRoot>(), app.Core.Clock);
            return Task.CompletedTask;
        });

    /// <summary>
    /// The networks start a moment after the rest, in the background: the first screen needs no ad, so start-up does not wait
    /// for them, and neither the host's time limit nor the end of start-up cuts the moment short.
    /// </summary>
    private static async Task StartNetworksAsync(AdCompositionRoot root, TimeProvider clock)
    {
        await Task.Delay(StartDelay, clock, CancellationToken.None);
        _ = root.InitializeAsync(CancellationToken.None);
    }

    /// <summary>The game's own banner, for the lobby's bottom strip while no ad banner is there.</summary>
    private static void AddDefaultBanner(AM app, IServiceProvider provider)
    {
        // The feature and the game mode are passed as functions and so asked for anew at each use;
        // the feature may be null at any of them. The segments are looked up once, and are null if
        // nothing provides them.
        var game = new DefaultBannerContext(
            provider.Get<SharedView<IGameRootTransforms>>(),
            provider.Get<IConfiguration>(),
            provider.Get<Player2>().Inventory,
            app.Core.Platform.Network,
            () => app.GetService(typeof(AdsFeature)) as AdsFeature,
            provider.GetService(typeof(ISegmentQueryable)) as ISegmentQueryable,
            () => app.CurrentGameMode == GameMode.Lobby,
            address => OutsideLinks.Open(app, address));
        app.SceneObject.AddChild("DefaultBannerController").Add(new DefaultBannerController(game, DefaultBannerView.Create));
    }

    /// <summary>The ad policy, through which the game asks for every ad.</summary>
    public static void AddAdsFeature(this GameFeatures features, IFeatureContext context)
    {
        var preferences = context.Get<AppPlatform>().Preferences;
        // When Add returns nothing, none of the three interfaces is offered. IInterstitials and
        // IRewardedVideos are the feature itself, while the banner state goes through a small
        // wrapper.
        if (features.Add(() => new AdsFeature(context, context.Get<AdCompositionRoot>(), preferences)) is { } ads)
        {
            features.Offer<IInterstitials>(ads);
            features.Offer<IRewardedVideos>(ads);
            features.Offer<IBannerUi>(new BannerStrip(ads));
        }
    }

    /// <summary>The campaigns that ask the player to allow ads tracking.</summary>
    public static void AddAdsTrackingFeature(this GameFeatures features, IFeatureContext context)
    {
        if (features.Add(() => new AdsTrackingFeature(context)) is { } tracking)
        {
            features.Offer<IAdsTrackingCampaigns>(new TrackingCampaigns(tracking));
        }
    }

    private static void FollowSoundSwitch(AudioController audio, IMediationSdk sdk)
    {
        // The event tells only of later switches, so the present state is copied first. The two
        // are opposites: sound on means IsMuted is false.
        sdk.IsMuted = !audio.IsSoundEnabled;
        audio.SoundSwitched += isOn => sdk.IsMuted = !isOn;
    }

    private static AdCompositionRoot CreateCompositionRoot(AM app)
    {
        // Runs as the container's factory, so the player, the configuration, the analytics logger
        // and the audio controller must be registered before anyone asks for the root.
        var (core, profile, configuration) = (app.Core, app.Get<Player2>(), app.Get<IConfiguration>());
        var views = new CanvasAdViewFactory(app.SceneObject);
        var builder = new AdCompositionRootBuilder(core.LoggerFactory, views, core.Clock) { WatchdogOptions = Watchdog }
            .AddSegment("DiffGroup", profile.DiffGroup)
            .AddSegment("AppVersion", core.Platform.App.Version)
            .SetRequestQueue(new SequentialRequestQueue(core.Queues.Background, core.Queues.LargeContent, core.Clock))
            .AddPlugin(new AdAnalyticsPlugin(app.Get<IAnalyticsEventLogger>(), DescribeApp(app, profile)))
            .AddPlugin(new OstraAdEvents(core.Stage, app.Get<AudioController>(), profile, app.Get<SingularAnalyticsProvider>()))
            .AddProvider(CreateMediation(app, profile, configuration));
        // A missing or empty key leaves the audio icon out, and the rest of the stack is built as
        // usual.
        if (configuration.GetString("ads_audio_app_key") is { Length: > 0 } appKey)
        {
            builder.AddOdeeo(core.Platform.Ads.AudioIcon, core.Stage, appKey)
                .WithLogLevel(AudioIconLogLevel.Info)
                .WithUserId(profile.OriginalUserId)
                .AddAudioIcon(new() { AdUnitIds = [configuration.GetString("ads_audio_icon_ad_unit") ?? ""] });
        }

        var root = builder.Build();
        app.SceneObject.AddChild("AdEventListener").Add(new EngineAdEventListener(root));
        return root;
    }

    /// <summary>
    /// The values are read once, when the root is made, and do not follow later changes. The
    /// invariant culture keeps the numbers' text the same in each locale.
    /// </summary>
    private static KeyValuePair<string, string>[] DescribeApp(AM app, Player2 profile)
    {
        var (version, device) = (app.Core.Platform.App.Version, app.Core.Platform.Device);
        var installed = AnalyticsEventBuilder.ToUnixTimeSeconds(profile.InstallTime);
        return
        [
            new("app_version", version),
            new("install_ts", installed.ToString(CultureInfo.InvariantCulture)),
            new("dgroup", profile.DiffGroup),
            new("session_id", app.SessionId),
            new("DeviceID", device.UniqueIdentifier),
            new("os", device.OperatingSystem),
            new("device_model", device.Model),
            new("VersionCode", app.VersionCode.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    private static AppLovinAdProviderBuilder CreateMediation(AM app, Player2 profile, IConfiguration configuration)
    {
        var (core, sdks) = (app.Core, app.Core.Platform.Ads);
        var mediation = new AppLovinAdProviderBuilder(core.LoggerFactory, sdks.Mediation, sdks.PreBidding, core.Stage);

        // The builder refuses an empty value, which a configuration without the setting must not turn into a failed stack.
        if (profile.OriginalUserId is { Length: > 0 } userId)
        {
            mediation.WithUserId(userId);
        }

        if (configuration.GetString("ads_prebid_app_id") is { Length: > 0 } apsAppId)
        {
            mediation.WithApsAppId(apsAppId);
        }

        // Checked before the disabled list is read: a weak device gets its one interstitial even
        // if that format is disabled for others.
        if (GetAdsLowEnd(app, configuration))
        {
            var defaultUnit = configuration.GetString("ads_low_end_ad_unit");
            return mediation.AddFormat(AppLovinInterstitialOptions.Deserialize(configuration, defaultUnit));
        }

        // The setting is searched as one text, ignoring case, and not split into names. For a
        // format whose id is "banner", a setting of "Mrec,Banner" drops it and one of "Mrec" keeps
        // it.
        var disabled = configuration.GetDisabledAdUnits();
        foreach (var format in ReadFormats(configuration).Where(format => !Mentions(disabled, format.AdType.Id)))
        {
            mediation.AddFormat(format);
        }

        return mediation;
    }

    /// <summary>
    /// Each list of ad units comes from a setting of its own, and only the rewarded video, the
    /// interstitial and the banner also have a pre-bidding slot.
    /// </summary>
    private static AppLovinOptions[] ReadFormats(IConfiguration configuration) =>
    [
        new AppLovinRewardedVideoOptions
        {
            AdUnitIds = configuration.GetAndroidRvAdUnits(),
            ApsSlotId = configuration.GetString("ads_prebid_rv_slot"),
        },
        new AppLovinInterstitialOptions
        {
            AdUnitIds = configuration.GetAndroidInterAdUnits(),
            ApsSlotId = configuration.GetString("ads_prebid_inter_slot"),
        },
        new AppLovinAppOpenOptions { AdUnitIds = configuration.GetAndroidAppOpenAdUnits() },
        new AppLovinMrecOptions { AdUnitIds = configuration.GetAndroidMrecAdUnits() },
        new AppLovinBannerOptions
        {
            AdUnitIds = configuration.GetAndroidBannerAdUnits(),
            ApsSlotId = configuration.GetString("ads_prebid_banner_slot"),
            LoadWhenDismissed = true,
        },
    ];

    /// <summary>A weak device gets only an interstitial from the mediation SDK.</summary>
    private static bool GetAdsLowEnd(AM app, IConfiguration configuration) =>
        app.IsDegradedMode || configuration.GetAdsLowEndDevices()
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Any(model => Mentions(app.Core.Platform.Device.Model, model));

    /// <summary>
    /// Asks the feature at each read and keeps no copy of the answer.
    /// </summary>
    private sealed class BannerStrip(AdsFeature ads) : IBannerUi
    {
        public bool BannerUiEnabled => ads.BannerUiEnabled;
    }

    /// <summary>
    /// Answers only whether there is a campaign; which one it is gets dropped.
    /// </summary>
    private sealed class TrackingCampaigns(AdsTrackingFeature feature) : IAdsTrackingCampaigns
    {
        public bool TryGetCampaign() => feature.TryGetCampaign(out _);
    }

    /// <summary>
    /// An empty name is found in every text, so GetAdsLowEnd has to drop empty entries or each
    /// device would count as weak. A list of "X10, ,Y2" leaves X10 and Y2, and the model "Tab x10
    /// Pro" matches the first.
    /// </summary>
    private static bool Mentions(string text, string name) => text.Contains(name, StringComparison.OrdinalIgnoreCase);
}
