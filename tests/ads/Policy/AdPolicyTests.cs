/*
 * Tests when the ad policy refuses an ad, which reason it reports, and how triggers, budgets, caps
 * and cooldowns limit shows. Each test writes a policy document, often the text of Everyone with
 * further keys appended, and passes it to Start, which returns the running AdsFeature with its ads
 * loaded. Refusals are read from the ad_skip event and from the state that the CanShow methods
 * give out, shows from the calls that reached the network. Values in World.Configuration are set
 * before Start, and cooldowns are tested by advancing World.Clock.
 */
using System.Globalization;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Messages;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.Meta.Ads;

namespace Tavrin.Ads.Tests.Policy;

public sealed class AdPolicyTests : AdPolicyRig
{
    [Theory]
    [InlineData("its empty", "NotInSegment")]
    [InlineData("NoAds", "NoAdsSkuActive")]
    [InlineData("NoInterstitials", "NoInterstitialsSkuActive")]
    [InlineData("capped at 0", "PlacementCap")]
    public void A_refused_interstitial_is_reported_with_its_reason_and_the_value_of_the_ad_it_left(string setup, string reason)
    {
        // In the cap entry "ap" names the placement, "s" the segments and "c" the number of shows.
        // A cap of 0 is a real limit that refuses the first request, not a sign for no limit.
        var ads = Start(setup switch
        {
            "its empty" => """ "sg": 2, "s": [0], "rvs": [0], "its": [] """,
            "capped at 0" => Everyone + """, "adCaps": [{ "ap": "Here", "s": [0], "c": 0, "at": 0 }] """,
            _ => Everyone,
        });
        // The item arrives while the feature is already running, so the policy has to look at the
        // inventory at the time of the request.
        Hold(setup);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        var skip = World.Analytics.Single("ad_skip");
        Assert.Equal(("Here", reason, "interstitial"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        // The revenue is reported because an ad was loaded and passed over, which Start has made
        // sure of.
        Assert.NotNull(skip["ad_revenue"]);
        Assert.Empty(Rig.Calls("show"));
        // Whatever keeps interstitials away, videos stay free.
        Assert.True(ads.CanShowRewardedVideo(new("Here")));
    }

    [Fact]
    public void An_empty_entry_in_any_list_of_the_document_costs_only_itself()
    {
        // Each list starts with a null. The valid entries after it in "ads" and "adCaps" must
        // still take effect, so a reader that stopped at the null would fail the checks below.
        var ads = Start(Everyone + """
            , "ads": [null, { "tp": 8, "fr": 1, "s": 0, "at": 0 }],
              "adCaps": [null, { "ap": "Here", "s": [0], "c": 0, "at": 0 }],
              "generalCaps": [null], "iscldn": [null], "rvcldn": [null], "mrc": [null]
            """);

        Assert.True(ads.TryGetAdsData("LevelCompleted", out _));
        Assert.True(ads.CanShowRewardedVideo(new("Here")));
        // The cap names "Here" only, so another placement stays open.
        Assert.True(ads.CanShowInterstitial(new("Elsewhere")));
        Assert.False(ads.CanShowInterstitial(new("Here"), true, false, out var state, out _));
        Assert.Equal(InterstitialShowState.PlacementCap, state);
        // Empty entries are skipped quietly, without even a warning.
        Assert.DoesNotContain(World.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_trigger_of_frequency_three_lets_every_third_request_through_and_spends_the_budget_only_on_those()
    {
        // Six requests at a frequency of three give two shows and four skips. The budget "iscap"
        // is also two, so there is none to spare for a refused request.
        var ads = Start(Everyone + """
            , "ads": [{ "tp": 8, "fr": 3, "s": 0, "at": 0 }],
              "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 2 }]
            """);
        Assert.True(ads.TryGetAdsData("LevelCompleted", out var trigger));

        for (var request = 0; request < 6; request++)
        {
            // The check must say yes before every request, which it does only while budget is
            // left. If refused requests spent budget, this wait would never be met. It also gives
            // the ad after a show time to load.
            Rig.Host.StepUntil(() => ads.CanShowInterstitial(new("LevelCompleted")), "an interstitial");
            Rig.Host.Await(ads.ShowInterstitialAsync(new(trigger.InterstitialPlacement!), trigger));
        }

        Assert.Equal(2, Rig.Calls("show is LevelCompleted").Length);
        Assert.Equal(
            Enumerable.Repeat("AdsDataCanTriggerRetrievedFalse", 4),
            World.Analytics.Events.Where(e => e.Name == "ad_skip").Select(e => e["fail_reason"]));
    }

    /// <param name="ecpm">The least that an interstitial must be worth to pass inside the window; none for no such rule.</param>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{0,0.000001}", true)]
    [InlineData("{0,1000000}", false)]
    [InlineData("{0,0}", false)]
    public void A_rewarded_video_holds_back_the_next_interstitial_unless_that_one_pays_enough(string? ecpm, bool passes)
    {
        // Puts the player in segment 0 under the pause of 60 seconds that "rvcldn" sets after a
        // rewarded video.
        World.Configuration["interstitial_rv_cooldown_segment"] = "0";
        // A null leaves the setting out, so nothing can break the pause. The "{0,0}" row ends the
        // same way: a minimum of zero switches the rule off and does not let every ad pass.
        if (ecpm is not null)
        {
            World.Configuration["rv_inter_ecpm_segmented"] = ecpm;
        }

        var ads = Start(Everyone + """, "rvcldn": [{ "s": [0], "cldn": 60 }] """);
        var completed = new List<RewardedVideoCompletedMessage>();
        // The list is its own recipient, so the handler gets it as an argument and needs no
        // captured variable.
        World.Messenger.Register<List<RewardedVideoCompletedMessage>, RewardedVideoCompletedMessage>(
            completed, (list, message) => list.Add(message));

        Assert.True(Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here"))));
        Rig.Flush();

        var message = completed.Single();
        Assert.Equal(("Here", true, 1), (message.Placement, message.ShouldReward, message.Impressions));
        Assert.Contains("ads_rewarded", World.Analytics.Names);
        // One second before the end of the window, so the state depends only on whether the ad's
        // value breaks the pause.
        World.Clock.Advance(TimeSpan.FromSeconds(59));
        var allowed = ads.CanShowInterstitial(new("Here"), true, false, out var state, out var value);
        Assert.Equal(
            (passes, passes ? InterstitialShowState.Ok : InterstitialShowState.OnInterstitialCooldown), (allowed, state));
        // The value is given out even when the answer is no.
        Assert.NotNull(value);
        // The event is sent only when an interstitial gets through inside the window, and it
        // carries the value that let it pass. For a refusal the array is empty and Assert.All has
        // nothing to check.
        var broken = World.Analytics.Events.Where(sent => sent.Name == "ads_rv_inter_cd_ecpm").ToArray();
        Assert.Equal(passes ? 1 : 0, broken.Length);
        Assert.All(broken, sent => Assert.Equal(value!.Value, double.Parse(sent["ecpm"]!, CultureInfo.InvariantCulture), 6));

        // The window closes at its end, to the second.
        World.Clock.Advance(TimeSpan.FromSeconds(1));
        // 59 and 1 make 60, and at exactly 60 seconds each row passes, whatever its minimum. The
        // earlier call was only a check, so no interstitial has been shown that could start a
        // cooldown of its own.
        Assert.True(ads.CanShowInterstitial(new("Here")));
    }

    /// <summary>
    /// The code decides which text is read. For -4205 it is the network's own text, so the timeout
    /// wording in the general message counts for nothing. For -5200 and -5209 it is the general
    /// message, so "Internal Error" from the network stays unknown. Matching ignores case, and
    /// "network" and "exception" may have other words between them. The code -5602 is enough by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(-4205, "Display failed", "the network is exception today", "ALEConnectivity")]
    [InlineData(-4205, "Display failed", "A Network Exception", "ALEConnectivity")]
    [InlineData(-5602, "Display failed", null, "DontKeepActivitiesEnabled")]
    [InlineData(-5200, "Display failed", null, "ALEUnknownError")]
    [InlineData(-5200, "missing ad resources", null, "ALEMissingAdResources")]
    [InlineData(-5209, "An internal error", null, "ALEInternalError")]
    [InlineData(-5209, "Display failed", "Internal Error", "ALEUnknownError")]
    [InlineData(-4205, "Display failed", "The ad can not be shown when app is not in foreground", "ALEAppBackground")]
    [InlineData(-4205, "Display failed", "An unexpected destroy", "ALEAppDestroy")]
    [InlineData(
        -4205,
        "Display failed",
        "Ad show failed despite a successful ad load. Internal renderer error",
        "ALELoadedButFailedToShow")]
    [InlineData(-4205, "Display failed", "Timeout for show call succeed", "ALEAdDisplayShowTimeout")]
    [InlineData(-4205, "Timeout for show call succeed", "Something else", "ALEUnknownError")]
    [InlineData(-4205, "Display failed", "The ad is not ready", "AdNotReadyException")]
    [InlineData(-24, "Not ready", null, "AdNotReadyException")]
    [InlineData(-5213, "Expired", null, "AdExpiredException")]
    [InlineData(-23, "Already showing", null, "AdProviderBusy")]
    public void A_display_failure_of_the_network_is_reported_by_its_kind(
        int code, string message, string? network, string reason)
    {
        var ads = Start(Everyone);
        // Set once the ad is loaded, so that the request passes the policy and fails only at the
        // display.
        Rig.Market[AdFormat.Interstitial].ShowError = new MediationError(code, message, network);
        var completed = 0;
        World.Messenger.Register<AdPolicyTests, InterstitialCompletedMessage>(this, (_, _) => completed++);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        var skip = World.Analytics.Single("ad_skip");
        Assert.Equal(("Here", reason, "interstitial"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        Assert.NotNull(skip["ad_revenue"]);
        // The raw text is sent along only when the kind is unknown. For a known kind the reason
        // says enough, and the message must not appear.
        Assert.Equal(reason == "ALEUnknownError", skip["message"]?.Contains(message) == true);
        // A failed display must not be announced as a completed interstitial.
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// The policy gives its shows no token to cancel, so only a show call that is cancelled under it ends this way: reported
    /// as cancelled, never as an unhandled failure, and never as an interstitial seen.
    /// </summary>
    [Fact]
    public void An_interstitial_whose_show_is_cancelled_is_reported_as_cancelled()
    {
        var ads = Start(Everyone);
        // The wrapper throws this from Show and clears it, so the call fails before the network
        // sees it.
        Rig.Sdk.ShowThrows = new OperationCanceledException();
        var completed = 0;
        World.Messenger.Register<AdPolicyTests, InterstitialCompletedMessage>(this, (_, _) => completed++);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        var skip = World.Analytics.Single("ad_skip");
        Assert.Equal(
            ("Here", "OperationCancelled", "interstitial"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        Assert.Equal(0, completed);
        // A cancellation is an expected end, so neither the feature's log nor the rig may hold an
        // error.
        Assert.Empty(World.Log.Errors);
        Assert.Empty(Rig.Errors);
    }

    /// <summary>
    /// Either item refuses an app-open ad, each with a reason of its own, so NoInterstitials covers
    /// more than interstitials. The "aoes" row keeps the player in "aos" as well, and the exclusion
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("aos empty", "NotInSegment")]
    [InlineData("aoes holds the player", "InExcludeSegment")]
    [InlineData("NoAds", "NoAdsSkuActive")]
    [InlineData("NoInterstitials", "NoInterstitialsSkuActive")]
    public void A_refused_app_open_ad_is_reported_with_its_reason(string setup, string reason)
    {
        var ads = Start(setup switch
        {
            "aos empty" => """ "sg": 2, "s": [0], "rvs": [0], "its": [0], "aos": [] """,
            "aoes holds the player" => Everyone + """, "aoes": [0] """,
            _ => Everyone,
        });
        Hold(setup);

        Rig.Host.Await(ads.ShowAppOpenAsync(new("AppOpen")));

        var skip = World.Analytics.Single("ad_skip");
        Assert.Equal(("AppOpen", reason, "appopen"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        // The short form of the check must agree with the refusal that was reported.
        Assert.False(ads.CanShowAppOpen(new("AppOpen")));
    }

    /// <param name="shown">How many of three videos in a row the player sees.</param>
    [Theory]
    [InlineData("everyone", 3)]
    [InlineData("feature off", 0)]
    [InlineData("rvs empty", 0)]
    [InlineData("rves holds the player", 0)]
    [InlineData("a budget of one a day", 1)]
    [InlineData("a cap of two here", 2)]
    [InlineData("a budget for interstitials only", 3)]
    [InlineData("no video", 0)]
    public void A_rewarded_video_keeps_to_its_segments_its_budget_its_placement_cap_and_what_is_loaded(
        string setup, int shown)
    {
        // A general cap without "rvcap" puts no limit on videos, so "iscap": 1 still allows all
        // three. With "rvcap" 1 and "iscap" 5, a policy that read the wrong one would allow three
        // videos instead of one.
        var ads = Start(
            setup switch
            {
                "feature off" => """ "sg": 2, "s": [], "rvs": [0] """,
                "rvs empty" => """ "sg": 2, "s": [0], "rvs": [] """,
                "rves holds the player" => Everyone + """, "rves": [0] """,
                // The interstitials' budget is larger: the videos must keep to their own.
                "a budget of one a day" =>
                    Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "rvcap": 1, "iscap": 5 }] """,
                "a budget for interstitials only" =>
                    Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1 }] """,
                "a cap of two here" => Everyone + """, "adCaps": [{ "ap": "Here", "s": [0], "c": 2, "at": 1 }] """,
                _ => Everyone,
            },
            video: setup != "no video");

        var (allowed, rewarded) = (0, 0);
        // The loop ends at the first refusal. With a cap of two, the check passes twice, fails
        // before the third show and leaves both counts at 2.
        for (var request = 0; request < 3 && ads.CanShowRewardedVideo(new("Here")); request++)
        {
            allowed++;
            if (Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here"))))
            {
                rewarded++;
                Rig.Flush();
                // The next check needs a loaded video, or it would fail for want of an ad and look
                // like a limit.
                Rig.Host.StepUntil(() => Rig["rv"].Value > 0, "the next video");
            }
        }

        // Equal counts prove that each video the check allowed was also shown and rewarded.
        Assert.Equal((shown, shown), (allowed, rewarded));
        if (shown < 3)
        {
            // A refused show rewards nothing.
            Assert.False(Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here"))));
        }

        // Comes after the extra request above, so it also proves that the refused show never
        // reached the network.
        Assert.Equal(shown, Rig.Calls("show rv Here").Length);
    }

    /// <param name="ecpm">The least that an interstitial must be worth to break the cooldown.</param>
    [Theory]
    [InlineData(25, "0.000001", true)]
    [InlineData(15, "0.000001", false)]
    [InlineData(25, "1000000", false)]
    public void A_valuable_interstitial_breaks_the_cooldown_once_its_own_pause_has_passed(int seconds, string ecpm, bool passes)
    {
        World.Configuration["interstitial_cooldown_segment"] = "0";
        // The entry reads as segment 0, the least value, and a pause of 20 seconds that even a
        // valuable ad must wait out.
        World.Configuration["inter_reset_ecpm_cd_segmented"] = $"{{0,{ecpm},20}}";
        // The regular cooldown is 60 seconds and every row asks before that, so a pass can only
        // come from the value rule. 25 seconds with a tiny minimum passes, 15 is short of the 20,
        // and a minimum of 1000000 is out of reach.
        var ads = Start(Everyone + """, "iscldn": [{ "s": [0], "cldn": 60 }] """);
        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        Rig.Flush();
        // The value of the next ad is what gets compared with the minimum, so that ad must be
        // loaded before the check.
        Rig.Host.StepUntil(() => Rig["is"].Value > 0, "the next interstitial");
        World.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var allowed = ads.CanShowInterstitial(new("Here"), true, false, out var state, out _);

        Assert.Equal(
            (passes, passes ? InterstitialShowState.Ok : InterstitialShowState.OnInterstitialCooldown), (allowed, state));
        var broken = World.Analytics.Events.Where(sent => sent.Name == "ads_inter_cd_ecpm").ToArray();
        Assert.Equal(passes ? 1 : 0, broken.Length);
        // The event reports the time since the last interstitial, which is 25 seconds in the row
        // that passes, and not the length of the cooldown.
        Assert.All(broken, sent => Assert.Equal(seconds, double.Parse(sent["cd"]!, CultureInfo.InvariantCulture), 1));
    }

    [Fact]
    public void Each_moment_has_its_placements_and_the_moments_without_an_ad_are_left_out()
    {
        // Makes one entry for each trigger type from 0 to 12. With two dollar signs only double
        // braces are filled in, so the single ones stay as the braces of the JSON object.
        var entries = string.Join(", ", Enumerable.Range(0, 13).Select(trigger => $$"""{ "tp": {{trigger}}, "s": 0 }"""));
        var ads = Start(Everyone + $", \"ads\": [{entries}]");

        (string Rewarded, string Interstitial)[] placements =
        [
            ("DailyBonus", "DailyBonusClose"), ("StoreClose", "StoreClose"), ("PersonalOffer", "PersonalOfferClose"),
            ("ThreePartedPromotion", "ThreePartedPromotionClose"), ("WelcomeBackGift", "WelcomeBackGiftClose"),
            ("PiggyBank", "PiggyBankClose"), ("OutOfBoosters", "OutOfBoostersClose"), ("PreLevelStarted", "PreLevelStarted"),
            ("LevelCompleted", "LevelCompleted"), ("GameUnpaused", "GameUnpaused"), ("Hint", "Hint"),
        ];
        // Thirteen types go in and eleven moments are looked up, each by its rewarded placement.
        // The interstitial placement often has "Close" added, but not for StoreClose or the last
        // four, so it cannot be derived from the rewarded one by a fixed rule.
        Assert.All(placements, placement =>
        {
            Assert.True(ads.TryGetAdsData(placement.Rewarded, out var data));
            Assert.Equal(placement, (data.RewardedVideoPlacement, data.InterstitialPlacement));
        });
    }
}
