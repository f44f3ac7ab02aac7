/*
 * Covers ads that take the whole screen: rewards, input that must not reach the game, pre-bids,
 * retries, and SDK notices that are lost, stray or contradictory. Most tests change the market or
 * the SDK wrapper before starting the rig, because loading begins during initialization. Others
 * send notices by hand and compare the resulting ad, events and logged errors.
 */
using Tavrin.Ads.Loading;
using Tavrin.Ads.Mediation;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Tests.Networks;

public sealed class FullScreenTests : IDisposable
{
    private readonly AdRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("waiting", true)]
    [InlineData("the button", false)]
    [InlineData("Escape", false)]
    public void A_video_is_rewarded_only_when_it_runs_out_and_keeps_all_input_from_the_game(string endedBy, bool isRewarded)
    {
        // Counts input that gets through to the game by two ways: a button lying under the advert,
        // and the stage's back event.
        var leaked = 0;
        _rig.Screen.Show(Button.Primary("common.ok")).Get<Button>().Clicked += () => leaked++;
        _rig.Host.Stage.Input.BackPressed += () => leaked++;
        var show = _rig.Start(new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] }).Show("rv");

        // Aimed at the game's button, but the advert above takes it. That is the single ad_clicked
        // expected below.
        _rig.Screen.Click("common.ok");
        if (endedBy == "the button")
        {
            _rig.Host.Click("CloseAdvert");
        }
        else if (endedBy == "Escape")
        {
            // Pressed twice, so that a second press is also kept from the game.
            _rig.Host.PressKey(Engine.Input.Key.Escape);
            _rig.Host.PressKey(Engine.Input.Key.Escape);
        }

        // The show's task gives true only for the video that was left to run out.
        Assert.Equal(isRewarded, _rig.Host.Await(show.Task));
        _rig.Flush();
        Assert.Equal(0, leaked);
        Assert.Single(_rig.Events("ad_clicked", "rv"));
        // The journal line proves that the segment set by the rig and the funnel of this show
        // reach the SDK.
        Assert.Equal([$"show rv Here DiffGroup:B,funnel:{show.Funnel}"], _rig.Calls("show"));
        Assert.Null(_rig.Host.Find("Advert") ?? _rig.Host.Find("Here"));
        Assert.Empty(_rig.Errors);
    }

    [Theory]
    [InlineData(true, "amazon_ad_response")]
    [InlineData(false, "amazon_ad_error")]
    public void Only_the_first_load_of_the_default_unit_carries_a_pre_bid(bool succeeds, string key)
    {
        _rig.Market.PreBidsSucceed = succeeds;
        _rig.Start(new AppLovinRewardedVideoOptions { AdUnitIds = ["rv", "other"], ApsSlotId = "slot" });

        // Playing the ad to its end makes the unit load again, which gives the second "load rv" to
        // compare with the first.
        _rig.Host.Await(_rig.Show("rv").Task);
        _rig.Host.StepUntil(() => _rig["rv"].Value > 0 && _rig["other"].Value > 0);

        // A failed pre-bid is passed on as well, under its error key; the load goes ahead either
        // way.
        Assert.Equal([$"load rv {key}=320x480", "load rv"], _rig.Calls("load rv"));
        Assert.Equal(["load other"], _rig.Calls("load other"));
    }

    [Fact]
    public void A_load_that_throws_is_tried_again()
    {
        _rig.Sdk.LoadsThrow = true;
        StartInterstitial();
        _rig.Host.StepUntil(() => _rig.Events("ad_error", "is").Length > 0);

        // Loads work again from here, so only a retry by the unit itself can bring an ad.
        _rig.Sdk.LoadsThrow = false;
        _rig.Host.StepUntil(() => _rig["is"].Value > 0, "the retry");

        Assert.Equal("Broken", _rig.Events("ad_error", "is")[0]["message"]);
    }

    [Fact]
    public void An_ad_that_the_SDK_has_lost_fails_at_once_and_is_replaced()
    {
        _rig.Sdk.HasLostItsAds = true;

        var show = StartInterstitial().Show("is");

        // The task has already failed when Show returns, so it is read without waiting. The task
        // wraps its exception, hence InnerException.
        Assert.IsType<AdNotReadyException>(show.Task.Exception?.InnerException);
        _rig.Host.StepUntil(() => _rig["is"].Value > 0, "the next ad");
    }

    [Fact]
    public void SDKs_that_do_not_start_leave_their_units_unused()
    {
        _rig.Market.SdksStart = false;

        StartInterstitial();

        Assert.Equal(["AppLovin (Initialization failed)", "The network is out of service (1)"], _rig.Errors);
        // This includes the audio icon that the rig always adds: no unit may leave its initial
        // state.
        Assert.All(_rig.Root.AdUnits, unit => Assert.Equal(AdLoadStates.Initial, unit.LoadState));
    }

    [Fact]
    public void Stray_notices_are_logged_and_an_unasked_ad_is_kept()
    {
        StartInterstitial().Host.StepUntil(() => _rig["is"].Value > 0);
        // The revenue of 3 marks this ad, so that it can be told from the one the market supplied.
        var ad = new MediationAd("is", "INTER", "Net", Revenue: 3);

        // Of the two notices for an unknown unit only Displayed is logged; Expanded leaves no line
        // in the list below.
        _rig.Sdk.Send(new(MediationEvent.Displayed, "nobody", ad));
        _rig.Sdk.Send(new(MediationEvent.Expanded, "nobody", ad));
        _rig.Sdk.Send(new(MediationEvent.RevenuePaid, "is", ad));
        _rig.Sdk.Send(new(MediationEvent.Loaded, "is", ad));
        // The ad that nobody asked for has replaced the one already loaded.
        Assert.Equal(3, _rig["is"].Value);
        var show = _rig.Show("is");
        _rig.Sdk.Send(new(MediationEvent.Clicked, "is", ad with { AdUnitId = "wrong" }));
        // An interstitial gives no reward, so this must neither enter the event log nor raise an
        // error.
        _rig.Sdk.Send(new(MediationEvent.RewardReceived, "is", ad));

        Assert.DoesNotContain("Rewarded", show.EventLog.ToCsv(), StringComparison.Ordinal);

        Assert.Equal(
            [
                "Invalid ad unit nobody at OnAdPresented",
                "Present result is NULL for Interstitial Default (is) at OnAdRevenuePaid",
                "Unexpected Interstitial at OnAdLoaded",
                "Invalid ad unit identifier wrong (is expected).",
            ],
            _rig.Errors);
    }

    [Fact]
    public void Only_the_first_word_of_the_SDK_about_a_show_may_change_its_ad()
    {
        // The network's own notices are held back, so that those sent below are the first and only
        // ones of their kind.
        _rig.Market[AdFormat.Interstitial].Lost = [MediationEvent.Displayed, MediationEvent.RevenuePaid, MediationEvent.Hidden];
        var show = StartInterstitial().Show("is");
        var (loaded, other) = (show.Ad, new MediationAd("is", "INTER", "Net", Revenue: 1) { CreativeId = "other" });

        // The first notice names another creative, so the show moves to a new ad object.
        _rig.Sdk.Send(new(MediationEvent.Displayed, "is", other));
        var shown = show.Ad;
        // The first payment sets the ad's revenue to 5 on the object already in use. The second,
        // with another creative and 7, changes nothing on it.
        _rig.Sdk.Send(new(MediationEvent.RevenuePaid, "is", other with { Revenue = 5 }));
        _rig.Sdk.Send(new(MediationEvent.RevenuePaid, "is", other with { CreativeId = "third", Revenue = 7 }));

        Assert.NotSame(loaded, shown);
        Assert.Same(shown, show.Ad);
        Assert.Equal(("other", 5), (shown.CreativeId, shown.Revenue));
        // Both payments are still reported, each with its own value, although only the first
        // altered the ad.
        Assert.Equal(["5", "7"], _rig.Events("ad_impression", "is").Select(sent => sent["value"]));
    }

    [Fact]
    public void The_frame_listener_goes_with_its_root()
    {
        StartInterstitial().Host.Step(1);
        Assert.NotNull(_rig.Host.Find("AdEventListener"));

        // The rig disposes the root again when the test ends, so a second call has to be harmless.
        _rig.Root.Dispose();
        _rig.Host.Step(1);

        Assert.Null(_rig.Host.Find("AdEventListener"));
        Assert.Empty(_rig.Errors);
    }

    private AdRig StartInterstitial() => _rig.Start(new AppLovinInterstitialOptions { AdUnitIds = ["is"] });
}
