/*
 * Runs the ad policy against a simulated market and clock, and checks when an interstitial or
 * rewarded video may be shown, what is counted for it and what is saved. A test builds its rules
 * by appending JSON fragments to a base policy, starts the policy, shows an ad, loads the next one
 * and moves the clock before asking again. Configuration and saved player data have to be set
 * before the start. Asking can itself take an impression, depending on the counted argument, so
 * the order of questions and shows matters.
 */
using System.Text.Json.Nodes;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Ads.Mediation;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Messages;
using Tavrin.Platform.Ads;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Meta.Ads;

namespace Tavrin.Ads.Tests.Policy;

public sealed class InterstitialRuleTests : AdPolicyRig
{
    /// <summary>
    /// The fragment begins with a comma and is valid only after other members. It sets the first
    /// tier alone: three of either format, 60 seconds apart.
    /// </summary>
    private const string ThreeADayAMinuteApart =
        """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 3, "rvcap": 3, "cd1": 60 }] """;

    /// <param name="setup">What may stand in the way of a second interstitial half a minute after the first.</param>
    /// <param name="second">What the second request gets.</param>
    [Theory]
    [InlineData("nothing", "Ok")]
    [InlineData("a budget of one", "CapExceeded")]
    [InlineData("a budget of one, ignored", "FinalFilterRetrievedFalse")]
    [InlineData("a budget of one, spent and resting", "CapExceeded")]
    [InlineData("a budget that adds up to none", "CapIsZero")]
    [InlineData("a budget for videos only", "Ok")]
    [InlineData("a pause of a minute", "OnCooldown")]
    [InlineData("a pause of a minute, ignored", "Ok")]
    [InlineData("a start delay", "OnCooldown")]
    [InlineData("a start delay, ignored", "FinalFilterRetrievedFalse")]
    [InlineData("a cap of one here", "PlacementCap")]
    [InlineData("a cap of one here, ignored", "Ok")]
    [InlineData("a cap of one elsewhere", "Ok")]
    [InlineData("a window of a minute", "OnInterstitialCooldown")]
    [InlineData("a window of a minute, ignored", "Ok")]
    [InlineData("a window of a minute for others", "Ok")]
    [InlineData("a window of no length", "Ok")]
    [InlineData("ites holds the player", "InExcludeSegment")]
    [InlineData("feature off", "FeatureIsDisabled")]
    public void The_second_interstitial_keeps_to_the_budget_the_caps_and_the_window_unless_told_to_ignore_them(
        string setup, string second)
    {
        // The player is in segment 0, so a value of 5 leaves the window defined in the policy but
        // not applied to this player.
        World.Configuration["interstitial_cooldown_segment"] = setup.EndsWith("for others", StringComparison.Ordinal) ? "5" : "0";
        // Exact names stand before the prefix patterns that would match them too. Below the prefix
        // arm, "a budget of one, spent and resting" would get a budget without pauses and no
        // longer show that a spent cap is reported ahead of a running pause.
        var ads = Start(setup switch
        {
            "feature off" => """ "sg": 2, "s": [], "its": [0] """,
            "ites holds the player" => Everyone + """, "ites": [0] """,
            "a budget of one, spent and resting" => Everyone + """
                , "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1, "cd1": 60, "cd3": 60 }]
                """,
            "a budget that adds up to none" =>
                Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1, "iscap2": -1 }] """,
            _ when setup.StartsWith("a budget of one", StringComparison.Ordinal) =>
                Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1 }] """,
            "a budget for videos only" => Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "rvcap": 1 }] """,
            _ when setup.StartsWith("a pause", StringComparison.Ordinal) => Everyone + ThreeADayAMinuteApart,
            _ when setup.StartsWith("a start delay", StringComparison.Ordinal) =>
                Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 3, "cd0": 120 }] """,
            _ when setup.StartsWith("a cap of one", StringComparison.Ordinal) => Everyone + $$"""
                , "adCaps": [{ "ap": "{{(setup.Contains("elsewhere") ? "There" : "Here")}}", "s": [0], "c": 1, "at": 0 }]
                """,
            _ when setup.StartsWith("a window", StringComparison.Ordinal) =>
                Everyone + $$""", "iscldn": [{ "s": [0], "cldn": {{(setup.Contains("no length") ? 0 : 60)}} }] """,
            _ => Everyone,
        });
        var completed = new List<InterstitialCompletedMessage>();
        World.Messenger.Register<List<InterstitialCompletedMessage>, InterstitialCompletedMessage>(
            completed, (list, message) => list.Add(message));
        var refused = setup is "feature off" or "ites holds the player";
        // The first show goes through unless the player is refused outright, the start delay is
        // still running or the budget is 1 + -1 = 0.
        var first = refused || setup.StartsWith("a start delay", StringComparison.Ordinal) || second == "CapIsZero" ? 0 : 1;

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        // Another ad has to be loaded, or the second answer would be about a missing ad and not
        // about the rule under test.
        Reload("is");
        World.Clock.Advance(TimeSpan.FromSeconds(30));
        var ignore = setup.EndsWith("ignored", StringComparison.Ordinal);
        // Thirty seconds lies inside the pause and the window of 60 and the delay of 120. Ignoring
        // cooldowns lifts the pause, the window and the placement cap. A spent budget or a start
        // delay still refuses, but as FinalFilterRetrievedFalse instead of its own reason.
        var allowed = ads.CanShowInterstitial(new("Here"), true, ignore, out var state, out var ecpm);

        Assert.Equal((second == "Ok", second), (allowed, state.ToString()));
        // The value of the loaded ad is handed out even with a refusal; only a disabled feature
        // gives none.
        Assert.Equal(second != "FeatureIsDisabled", ecpm is > 0);
        Assert.Equal(first, Rig.Calls("show is Here").Length);
        // The completed messages have to match the first shows in number, with an impression count
        // of 1, so the second question alone announces nothing.
        Assert.Equal(
            Enumerable.Repeat(("Here", 1), first), completed.Select(message => (message.Placement, message.Impressions)));
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_reported_without_a_value()
    {
        // Only a rewarded video unit is configured, so there is no interstitial to present. The
        // skip is still reported, with an empty revenue.
        var ads = Start(Everyone, [new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] }]);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        Assert.Equal(["CanPresentRetrievedFalse"], Skips("fail_reason"));
        Assert.Equal([""], Skips("ad_revenue"));
        Assert.False(ads.CanShowInterstitial(new("Here")));
    }

    /// <summary>A trigger that is not due takes nothing from the day's budget, and a counted request brings it closer.</summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Only_a_counted_request_brings_a_trigger_closer(bool counted, int shown)
    {
        var ads = Start(Everyone + """, "ads": [{ "tp": 8, "fr": 2, "s": 0, "at": 0 }] """);
        Assert.True(ads.TryGetAdsData("LevelCompleted", out var trigger));

        // With a frequency of 2, four counted requests lead to two shows. Uncounted ones leave the
        // trigger where it was, so it does not come due.
        for (var request = 0; request < 4; request++)
        {
            if (ads.CanShowInterstitialWithAdsData(new("LevelCompleted"), counted, false, trigger, out var state, out _))
            {
                Rig.Host.Await(ads.ShowInterstitialAsync(new("LevelCompleted"), trigger, ignoreCooldown: true));
                Reload("is");
            }
            else
            {
                // The refusal has to come from the trigger itself; another reason would mean that
                // a different rule stopped the request.
                Assert.Equal(InterstitialShowState.AdsDataCanTriggerRetrievedFalse, state);
            }
        }

        Assert.Equal(shown, Rig.Calls("show is LevelCompleted").Length);
    }

    /// <param name="ecpm">The least an interstitial must be worth, and the least pause, to break every cooldown.</param>
    /// <param name="setup">What would hold the interstitial back without the breaker.</param>
    [Theory]
    [InlineData("{0,0.000001,20}", "a window", 25, "Ok", true)]
    [InlineData("{0,0.000001,20}", "a window", 20, "OnInterstitialCooldown", false)]
    [InlineData("{0,0.000001,20}", "a pause", 25, "Ok", true)]
    [InlineData("{0,0.000001,20}", "nothing", 25, "Ok", false)]
    [InlineData("{0,0,20}", "a window", 25, "OnInterstitialCooldown", false)]
    [InlineData("{0,0.000001,20}", "a start delay", 25, "OnCooldown", false)]
    public void A_valuable_interstitial_breaks_what_holds_it_back_and_tells_only_when_something_did(
        string ecpm, string setup, int seconds, string state, bool told)
    {
        World.Configuration["interstitial_cooldown_segment"] = "0";
        World.Configuration["inter_reset_ecpm_cd_segmented"] = ecpm;
        // The policy holds the ad back for longer than the seconds that pass, so an Ok under a
        // window or a pause can come only from the breaker.
        var ads = Start(Everyone + setup switch
        {
            "a window" => """, "iscldn": [{ "s": [0], "cldn": 60 }] """,
            "a pause" => """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 2, "cd1": 60 }] """,
            "a start delay" => """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 3, "cd0": 120 }] """,
            _ => "",
        });
        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        Reload("is");
        World.Clock.Advance(TimeSpan.FromSeconds(seconds));

        // The time since the last ad must exceed the least pause: 25 seconds breaks a limit of 20,
        // exactly 20 does not. A least value of 0 switches the breaker off, and a start delay is
        // not broken at all.
        Assert.Equal(state == "Ok", ads.CanShowInterstitial(new("Here"), true, false, out var answer, out _));

        Assert.Equal(state, answer.ToString());
        // The event is expected only when a cooldown was really overridden. An ad that was free to
        // show anyway sends none.
        var broken = World.Analytics.Events.Where(sent => sent.Name == "ads_inter_cd_ecpm").ToArray();
        Assert.Equal(told ? 1 : 0, broken.Length);
        Assert.All(broken, sent => Assert.NotNull(sent["ecpm"]));
        if (setup == "a pause")
        {
            // The broken pause still took its impression: the day's budget of two is spent.
            World.Clock.Advance(TimeSpan.FromSeconds(120));
            // The 120 seconds are well past the pause of 60, so this refusal comes from the cap:
            // one impression from the show, one from the counted question.
            Assert.False(ads.CanShowInterstitial(new("Here"), true, false, out _, out _));
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    [InlineData("app-open ad")]
    public void The_pause_of_the_days_budget_runs_from_the_end_of_the_ad(string format)
    {
        var ads = Start(
            Everyone + ThreeADayAMinuteApart,
            [
                new AppLovinInterstitialOptions { AdUnitIds = ["is"] }, new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] },
                new AppLovinAppOpenOptions { AdUnitIds = ["ao"] },
            ]);
        // An app-open ad has no budget question of its own here; its effect is read from the
        // interstitial's answer.
        bool Allowed() =>
            format == "rewarded video" ? ads.CanShowRewardedVideo(new("Here")) : ads.CanShowInterstitial(new("Here"));

        // While the ad plays, the game's clock runs with the screen's.
        var started = World.Now;
        Rig.Host.Stepping += World.Clock.Advance;
        Rig.Host.Await(format switch
        {
            "interstitial" => ads.ShowInterstitialAsync(new("Here")),
            "rewarded video" => ads.ShowRewardedVideoAsync(new("Here")),
            _ => ads.ShowAppOpenAsync(new("Here")),
        });
        // The clock is detached again so that the 59 and 1 seconds below are exact.
        Rig.Host.Stepping -= World.Clock.Advance;
        // The ad has to last more than a second for the test to tell start from end. Counted from
        // the start, the pause would already be over 59 seconds after the end.
        Assert.True(World.Now - started > TimeSpan.FromSeconds(1));
        Reload(format == "rewarded video" ? "rv" : "is");

        World.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.False(Allowed());
        World.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Allowed());
    }

    [Fact]
    public void The_days_budgets_can_be_counted_from_outside()
    {
        var ads = Start(Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1, "rvcap": 1 }] """);

        // With false as the counted argument the filters only look, so the single impression is
        // still there for the questions that follow.
        Assert.Equal((true, true), (ads.UpdateIsFilter(false, false), ads.UpdateRvFilter(false)));
        Assert.Equal((true, true), (ads.CanShowInterstitial(new("Here")), ads.CanShowRewardedVideo(new("Here"))));
        // Counting takes the one impression of either format and still answers true; the answer is
        // about this request, not the next.
        Assert.Equal((true, true), (ads.UpdateIsFilter(true, false), ads.UpdateRvFilter(true)));
        Assert.Equal((false, false), (ads.CanShowInterstitial(new("Here")), ads.CanShowRewardedVideo(new("Here"))));
        // Ignoring cooldowns does not reopen a spent budget.
        Assert.Equal((false, false), (ads.UpdateIsFilter(true, true), ads.UpdateRvFilter(true)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_days_counts_come_back_after_a_restart_on_the_same_day_only(int lastRunDays, bool restored)
    {
        World.Player.Initialize(
            new PlayerDto { InstallTime = World.Now.AddDays(-10), LastRunTime = World.Now.AddDays(lastRunDays).AddHours(-1) });
        // One interstitial and one video are saved as already counted for the day, which meets the
        // caps of one. The lifetime counts are 4 and 7.
        World.Player.Features.SetValue("Ads", """{"ic":4,"icd":1,"rvc":7,"rvcd":1}""");
        var ads = Start(Everyone + """, "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 1, "rvcap": 1 }] """);
        var counts = new List<int>();
        World.Messenger.Register<List<int>, InterstitialCompletedMessage>(
            counts, (list, message) => list.Add(message.Impressions));
        World.Messenger.Register<List<int>, RewardedVideoCompletedMessage>(
            counts, (list, message) => list.Add(message.Impressions));

        // The question is asked uncounted, because a counted one would use up the single
        // impression that the show below needs.
        Assert.Equal(!restored, ads.CanShowInterstitial(new("Here"), false, false, out var state, out _));
        Assert.Equal(restored ? InterstitialShowState.CapExceeded : InterstitialShowState.Ok, state);
        Assert.Equal(!restored, ads.CanShowRewardedVideo(new("Here")));

        // The lifetime counts come back on any day.
        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here")));
        // On a new day both shows go through and raise the lifetime counts to 4 + 1 = 5 and 7 + 1
        // = 8. On the same day the spent caps stop both, so no message arrives.
        Assert.Equal(restored ? [] : [5, 8], counts);
    }

    /// <summary>The door that the rest of the game uses answers whether the interstitial was shown to its end.</summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a window", false)]
    [InlineData("a display failure", false)]
    public void The_games_door_to_interstitials_says_whether_one_was_shown(string setup, bool shown)
    {
        World.Configuration["interstitial_cooldown_segment"] = "0";
        var ads = Start(Everyone + """, "iscldn": [{ "s": [0], "cldn": 60 }] """);
        IInterstitials door = ads;
        if (setup == "a window")
        {
            // This first show starts the window of 60 seconds; the clock is not moved, so the next
            // request falls inside it.
            Assert.True(Rig.Host.Await(door.ShowInterstitialAsync("Here")));
            Reload("is");
        }
        else if (setup == "a display failure")
        {
            Rig.Market[AdFormat.Interstitial].ShowError = new MediationError(-5200, "Display failed", null);
        }

        // A display failure cannot be foreseen: the door says that an ad can be shown, and only
        // the show itself then answers false.
        Assert.Equal(setup != "a window", door.CanShowInterstitial("Here"));
        Assert.Equal(shown, Rig.Host.Await(door.ShowInterstitialAsync("Here")));
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_still_counts_against_its_placement_cap()
    {
        var ads = Start(Everyone + """, "adCaps": [{ "ap": "Here", "s": [0], "c": 5, "at": 0 }] """);
        Rig.Market[AdFormat.Interstitial].ShowError = new MediationError(-5200, "Display failed", null);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        World.Update(ads);

        // The placement count is 1 although the display failed, so a failed attempt uses up one of
        // the five.
        Assert.Equal("""[{"P":"Here","C":1}]""", JsonNode.Parse(World.StateOf(ads)!)!["IsCaps"]!["Counters"]!.ToJsonString());
    }

    [Fact]
    public void A_rewarded_video_starts_its_trigger_over()
    {
        var ads = Start(Everyone + """, "ads": [{ "tp": 10, "fr": 2, "s": 0, "at": 1 }] """);
        Assert.True(ads.TryGetAdsData("Hint", out var trigger));
        // One step is enough to make a trigger with a frequency of 2 due.
        trigger.IncrementAdsShownCounter();
        Assert.True(trigger.IsAdsCanTrigger());

        Assert.True(Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Hint"), trigger)));

        Assert.False(trigger.IsAdsCanTrigger());
    }

    [Fact]
    public void What_was_shown_is_saved_by_format_and_placement()
    {
        // The last member of a cap entry selects the format: 0 files Here under the interstitial
        // caps, 1 files Bonus under those for rewarded videos.
        var ads = Start(Everyone + ThreeADayAMinuteApart + """
            , "adCaps": [{ "ap": "Here", "s": [0], "c": 5, "at": 0 }, { "ap": "Bonus", "s": [0], "c": 5, "at": 1 }]
            """);

        Rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));
        Assert.True(Rig.Host.Await(ads.ShowRewardedVideoAsync(new("Bonus"))));
        World.Update(ads);

        var saved = JsonNode.Parse(World.StateOf(ads)!)!;
        // The keys ic and rvc hold the lifetime counts, icd and rvcd those of the day. After one
        // show of either format from a fresh start they agree.
        Assert.Equal((1, 1, 1, 1), ((int)saved["ic"]!, (int)saved["icd"]!, (int)saved["rvc"]!, (int)saved["rvcd"]!));
        Assert.Equal("""[{"P":"Here","C":1}]""", saved["IsCaps"]!["Counters"]!.ToJsonString());
        Assert.Equal("""[{"P":"Bonus","C":1}]""", saved["RvCaps"]!["Counters"]!.ToJsonString());
    }
}
