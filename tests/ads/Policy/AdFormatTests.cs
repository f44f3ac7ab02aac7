/*
 * Tests the ad policy for app-open ads, the banner, the audio icon, the return to the game, and
 * one format standing in for another. A test writes its settings into World first, then calls
 * Start, which loads the ads and returns the running AdsFeature. It then asks for ads and reads
 * the outcome from the calls that reached the network, the ad_skip events and the feature's own
 * answers. The player is in segment 0, so a list holding only 5 leaves the player out. World and
 * Rig have separate clocks, and a test that needs time to pass on both must advance both.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Mediation;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Messaging;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.StandIns.Ads;

namespace Tavrin.Ads.Tests.Policy;

/// <summary>App-open ads, the banner, the audio icon, the ad on a return to the game, and stand-ins of other formats.</summary>
public sealed class AdFormatTests : AdPolicyRig
{
    /// <summary>
    /// One unit per format, because Start takes the single unit of each and waits until it has an
    /// ad.
    /// </summary>
    private static readonly AppLovinOptions[] AllFullScreen =
    [
        new AppLovinInterstitialOptions { AdUnitIds = ["is"] }, new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] },
        new AppLovinAppOpenOptions { AdUnitIds = ["ao"] },
    ];

    [Theory]
    [InlineData("shown", null)]
    [InlineData("not ready", "AdNotReadyException")]
    [InlineData("expired", "AdExpiredException")]
    [InlineData("broken", null)]
    [InlineData("not loaded", "CanPresentRetrievedFalse")]
    [InlineData("feature off", "FeatureIsDisabled")]
    public void An_app_open_ad_is_shown_or_reported_with_the_reason_it_was_not(string setup, string? reason)
    {
        // The player stays in the app-open list when the feature is off, so that row proves that
        // an empty "s" overrules the list of a format.
        var ads = Start(
            setup == "feature off" ? """ "sg": 2, "s": [], "aos": [0] """ : Everyone,
            setup == "not loaded" ? [new AppLovinInterstitialOptions { AdUnitIds = ["is"] }] : AllFullScreen);
        // Set after Start has loaded the ads, so the check beforehand still says Ok and the
        // failure appears only when the ad is shown.
        Rig.Market[AdFormat.AppOpen].ShowError = setup switch
        {
            "not ready" => new MediationError(MediationError.NotReady, "Not ready", null),
            "expired" => new MediationError(MediationError.Expired, "Expired", null),
            "broken" => new MediationError(-1, "Broken", null),
            _ => null,
        };
        var ready = ads.CanShowAppOpen(new("AppOpen"), out var state, out var ecpm);
        Assert.Equal(ready, ecpm is > 0);
        // Only these two setups are refused by the policy itself. The others pass the check and
        // reach the network, even where the show then fails.
        var refused = setup is "not loaded" or "feature off";
        Assert.Equal(refused ? reason : "Ok", state.ToString());

        Rig.Host.Await(ads.ShowAppOpenAsync(new("AppOpen")));

        // The "broken" row expects no skip, although its show fails: an error of code -1 is not
        // reported through ad_skip here.
        Assert.Equal(reason is null ? [] : [reason], Skips("fail_reason"));
        Assert.Equal(reason is null ? [] : ["appopen"], Skips("ad_unit_name"));
        Assert.Equal(refused ? 0 : 1, Rig.Calls("show ao AppOpen").Length);
    }

    [Fact]
    public void An_app_open_trigger_of_frequency_two_lets_every_second_request_through()
    {
        // The trigger of type 9 is the one found under "GameUnpaused". Four requests at a
        // frequency of two give two shows and two skips.
        var ads = Start(Everyone + """, "ads": [{ "tp": 9, "fr": 2, "s": 0, "at": 0 }] """, AllFullScreen);
        Assert.True(ads.TryGetAdsData("GameUnpaused", out var trigger));

        for (var request = 0; request < 4; request++)
        {
            Rig.Host.Await(ads.ShowAppOpenAsync(new("AppOpen"), trigger));
            // Runs after a refused request too. The unit then still has its ad, so the wait is met
            // at once.
            Reload("ao");
        }

        Assert.Equal(2, Rig.Calls("show ao AppOpen").Length);
        Assert.Equal(["AdsDataCanTriggerRetrievedFalse", "AdsDataCanTriggerRetrievedFalse"], Skips("fail_reason"));
    }

    [Theory]
    [InlineData("everyone", true)]
    [InlineData("feature off", false)]
    [InlineData("bns empty", false)]
    [InlineData("bnes holds the player", false)]
    [InlineData("NoAds", false)]
    [InlineData("NoInterstitials", true)]
    public void The_banner_keeps_to_its_segments_and_the_no_ads_item(string setup, bool shown)
    {
        // The item is in the inventory before the feature starts. For setups other than the two
        // items this does nothing.
        Hold(setup);
        // In the "bns empty" row the key is missing altogether, and a missing list admits nobody.
        // In the "bnes" row the player is in both lists, and the exclusion wins.
        var ads = Start(
            setup switch
            {
                "feature off" => """ "sg": 2, "s": [], "bns": [0] """,
                "bns empty" => """ "sg": 2, "s": [0], "its": [0] """,
                "bnes holds the player" => Everyone + """, "bnes": [0] """,
                _ => Everyone,
            },
            [new AppLovinInterstitialOptions { AdUnitIds = ["is"] }, new AppLovinBannerOptions { AdUnitIds = ["bn"] }]);
        Assert.True(Rig.Root.TryGetBannerController(out var banner));

        World.Update(ads, TimeSpan.FromSeconds(5));

        // The policy's answer and the state of the banner controller must agree. NoInterstitials
        // leaves the banner on, while NoAds removes it.
        Assert.Equal((shown, shown), (ads.CanShowBanner(), banner.Enabled == true));
        // The strip is kept free from the first fetch of an enabled feature on, unless the player holds NoAds.
        Assert.Equal(setup is not ("NoAds" or "feature off"), ads.BannerUiEnabled);
        Assert.Equal("BannerBottom", banner.Placement.Id);
        // Visibility may lag behind the decision, so the host is stepped until it matches.
        Rig.Host.StepUntil(() => ads.IsBannerVisible == shown, "the banner to follow");
    }

    /// <param name="shown">Which of seven requests, ten seconds apart, show the icon. An icon takes a moment to come back, so
    /// no row asks for two in a row.</param>
    [Theory]
    [InlineData("every third", "1001001")]
    [InlineData("half a minute apart", "1001001")]
    [InlineData("in its segments", "1001001")]
    [InlineData("out of its segments", "0000000")]
    [InlineData("NoAds", "0000000")]
    [InlineData("feature off", "0000000")]
    [InlineData("none loaded", "0000000")]
    public void The_audio_icon_keeps_to_its_frequency_its_cooldown_its_segments_and_the_no_ads_item(
        string setup, string shown)
    {
        // The player's segment 0 comes second in "5,0", so the whole list has to be read, not just
        // its first entry. This row also takes the frequency of three below, which gives it the
        // same pattern.
        if (setup == "in its segments")
        {
            World.Configuration["odeeo_audio_icon_ad_segments"] = "5,0";
        }

        switch (setup)
        {
            case "every third" or "in its segments":
                World.Configuration["odeeo_audio_icon_ad_frequency"] = "3";
                break;
            // Requests fall at 0, 10, 20 and 30 seconds and so on, so a pause of 30 lets through
            // the ones at 0, 30 and 60. An icon is allowed again at exactly 30 seconds.
            case "half a minute apart":
                World.Configuration["odeeo_audio_ad_cooldown_seconds"] = "30";
                break;
            case "out of its segments":
                World.Configuration["odeeo_audio_icon_ad_segments"] = "5";
                break;
            case "none loaded":
                Rig.Market[AdFormat.AudioIcon].LoadError = AdOffer.NoFill;
                break;
        }

        Hold(setup);
        var ads = Start(setup == "feature off" ? """ "sg": 2, "s": [] """ : Everyone, video: false);
        // The wait also applies to the setups that refuse the icon. Their zeros therefore come
        // from the policy and not from a missing ad.
        if (setup != "none loaded")
        {
            Rig.Host.StepUntil(() => Rig["icon"].Value > 0, "an audio icon");
        }

        var anchor = Rig.Host.Root.AddChild("Anchor").Sized(300, 100).At(-200, 500);
        var placement = new AdPlacement(
            "LevelStarted", OdeeoAudioIconPosition.LinkedToTransform(anchor, AdAnchor.CenterLeft, AudioIconSizing.Flexible));
        var seen = "";
        for (var request = 0; request < 7; request++)
        {
            // A show is recognised by a new ad_show event, so the count has to be taken before the
            // request.
            var before = Rig.Events("ad_show", "icon").Length;
            ads.ShowAudioAd(placement);
            var playing = Rig.Events("ad_show", "icon").Length > before;
            seen += playing ? "1" : "0";
            if (playing)
            {
                // The icon plays to its end, and the next one loads.
                Rig.Host.StepUntil(
                    () => Rig["icon"].CanPresent(placement) && Rig.Host.Find("AudioAdvert") is null, "the next icon");
            }

            // Both clocks move by the same step, whether or not an icon was shown, which keeps the
            // requests evenly spaced.
            World.Clock.Advance(TimeSpan.FromSeconds(10));
            Rig.Clock.Advance(TimeSpan.FromSeconds(10));
        }

        Assert.Equal(shown, seen);
    }

    /// <summary>A failure after the video has decided keeps its reward; one before it gives none.</summary>
    [Theory]
    [InlineData("a listener fails", true)]
    [InlineData("the video fails to show", false)]
    public void A_failing_rewarded_show_rewards_only_when_the_video_had_decided(string failure, bool rewarded)
    {
        var ads = Start(Everyone);
        if (failure == "a listener fails")
        {
            // The message goes out once the video has decided on its reward, so a listener that
            // throws here must not take that reward away.
            World.Messenger.Register<AdFormatTests, RewardedVideoCompletedMessage>(
                this, (_, _) => throw new InvalidOperationException("A listener failed"));
        }
        else
        {
            Rig.Market[AdFormat.RewardedVideo].ShowError = new MediationError(-1, "Broken", null);
        }

        Assert.Equal(rewarded, Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here"))));
        // Whichever way it fails, the show returns normally to its caller and the exception ends
        // up in the log.
        Assert.Contains(World.Log.Entries, entry => entry.Exception is not null);
    }

    [Theory]
    [InlineData("a return", 1)]
    [InlineData("a pause", 0)]
    [InlineData("a return from the support screen", 0)]
    [InlineData("a return soon after an interstitial", 0)]
    public void A_return_to_the_game_brings_its_interstitial_but_not_one_from_the_support_screen(string moment, int shown)
    {
        // Puts the player under the cooldown of 60 seconds from "iscldn". It matters only in the
        // row that shows an interstitial first, as the others have none to count from.
        World.Configuration["interstitial_cooldown_segment"] = "0";
        var ads = Start(Everyone + """, "ads": [{ "tp": 9, "s": 0, "at": 0 }], "iscldn": [{ "s": [0], "cldn": 60 }] """);
        if (moment == "a return soon after an interstitial")
        {
            Rig.Host.Await(ads.ShowInterstitialAsync(new("Elsewhere")));
            // A fresh ad has to be loaded, or the refusal that follows could be due to an empty
            // unit instead of the cooldown.
            Reload("is");
        }

        var fromSupport = moment == "a return from the support screen";
        if (fromSupport)
        {
            Preferences.SetInt(AdsFeature.DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT, 1);
        }

        // True stands for the pause and false for the return. Only the return may ask for the
        // interstitial.
        World.Messenger.Send(new OnApplicationPauseMessage(moment == "a pause"));
        Rig.Flush();

        Assert.Equal(shown, Rig.Calls("show is GameUnpaused").Length);
        // The feature removes the note as it uses it, and saves the preferences once for that.
        // Without a note it must not save at all.
        Assert.False(Preferences.HasKey(AdsFeature.DONT_SHOW_ADS_ON_RETURN_FROM_SUPPORT));
        Assert.Equal(fromSupport ? 1 : 0, Preferences.Saves);
        if (fromSupport)
        {
            // The note holds for one return only.
            World.Messenger.Send(new OnApplicationPauseMessage(false));
            Rig.Flush();
            Assert.Single(Rig.Calls("show is GameUnpaused"));
        }

        // Apart from the row with an earlier interstitial, the test drives the feature through
        // messages alone. This last use keeps a reference to it until the checks are done.
        Assert.NotNull(ads);
    }

    /// <param name="segments">Who may see the stand-in, as a setting.</param>
    /// <param name="multiplier">How far the stand-in must outbid the ad asked for, as a setting.</param>
    /// <param name="requested">The format asked for at "Here".</param>
    /// <param name="unit">The unit that shows it.</param>
    [Theory]
    [InlineData("", "", "rewarded", "rv")]
    [InlineData("rv_override_segments=5,0", "rv_interstitial_override_multiplier=0.5", "rewarded", "is")]
    [InlineData("rv_override_segments=5", "rv_interstitial_override_multiplier=0.5", "rewarded", "rv")]
    [InlineData("rv_override_segments=0", "rv_interstitial_override_multiplier=1", "rewarded", "rv")]
    [InlineData("rv_override_segments=0", "rv_interstitial_override_multiplier_segmented={0,0.5}", "rewarded", "is")]
    [InlineData(
        "rv_override_segments=0",
        "rv_interstitial_override_multiplier=0.5;rv_interstitial_override_multiplier_segmented={0,0}",
        "rewarded",
        "is")]
    [InlineData("app_open_override_segments=0", "app_open_override_multiplier=0.1", "rewarded", "ao")]
    [InlineData("app_open_override_segments=0", "app_open_override_multiplier=0.1", "interstitial", "ao")]
    [InlineData("app_open_override_segments=5", "app_open_override_multiplier=0.1", "interstitial", "is")]
    [InlineData("", "", "interstitial", "is")]
    [InlineData("inter_rv_override_segments=0", "inter_rv_override_multiplier_segmented={0,0.5,0}", "interstitial", "rv")]
    [InlineData("inter_rv_override_segments=0", "inter_rv_override_multiplier_segmented={0,0.5}", "interstitial", "is")]
    public void A_format_stands_in_for_another_where_its_segments_and_its_multiplier_let_it_outbid(
        string segments, string multiplier, string requested, string unit)
    {
        // The multiplier column may hold several settings separated by semicolons, and the
        // segments column adds one more.
        foreach (var setting in multiplier.Split(';').Append(segments))
        {
            // An empty column splits into one part, does not match the pattern and sets nothing,
            // so that row runs on the defaults.
            if (setting.Split('=', 2) is [var key, var value])
            {
                World.Configuration[key] = value;
            }
        }

        // All three formats have an ad loaded, so segments and multipliers alone decide which one
        // is shown.
        var ads = Start(Everyone, AllFullScreen);

        Rig.Host.Await(requested == "rewarded"
            ? ads.ShowRewardedVideoAsync(new("Here"))
            : ads.ShowInterstitialAsync(new("Here")));

        Assert.Equal([$"show {unit} Here"], Rig.Calls("show ").Select(line => string.Join(" ", line.Split(" ").Take(3))));
    }

    [Theory]
    [InlineData("0", "is", "rv")]
    [InlineData("5", "is", "is")]
    public void A_rewarded_video_stands_in_for_an_interstitial_once_a_minute_at_most(
        string segments, string second, string third)
    {
        World.Configuration["inter_rv_override_segments"] = segments;
        World.Configuration["inter_rv_override_multiplier_segmented"] = "{0,0.5,60}";
        var ads = Start(Everyone);

        var shown = new List<string>();
        foreach (var wait in new[] { 0, 30, 31 })
        {
            World.Clock.Advance(TimeSpan.FromSeconds(wait));
            Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
            // Both units need an ad before the next request, or the choice could fall on whichever
            // one is loaded.
            Reload("rv");
            Reload("is");
        }

        Assert.Equal(
            [$"show {(segments == "0" ? "rv" : "is")} Here", $"show {second} Here", $"show {third} Here"],
            Rig.Calls("show ").Select(line => string.Join(" ", line.Split(" ").Take(3))));
    }
}
