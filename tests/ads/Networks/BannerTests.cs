/*
 * Covers ads that stay on the screen beside the game, banners and the larger rectangle: placement,
 * refresh, rotation to another unit, retries without fill, and revenue that arrives early. Tests
 * change the market or send SDK events by hand, then move the fake clock and flush the network to
 * see how the units react. The first id given to a format acts as its default unit, and several
 * tests turn on how that unit differs from the others.
 */
using Tavrin.Ads.Loading;
using Tavrin.Ads.Mediation;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.StandIns.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Networks;

public sealed class BannerTests : IDisposable
{
    private readonly AdRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_advert_that_the_network_sends_as_the_game_closes_is_not_drawn()
    {
        // Captures what the engine itself logs, which is apart from the screen log that the rig's
        // Errors reads.
        using var log = new CapturedEngineLog();
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn"] });
        // A second advert screen on the same stage, used directly, so that no ad unit takes part
        // in this show.
        var screen = new HouseAdScreen(_rig.Host.Stage);
        var shown = screen.Show(new Advert(AdFormat.Banner, 1, Clicked: () => { }));

        // The order is the point: the advert is up when the stage quits and is disposed only
        // afterwards, which must not log an error.
        _rig.Host.Stage.Quit();
        shown.Dispose();

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_banner_keeps_to_its_strip_refreshes_in_place_and_loads_anew_when_taken_down()
    {
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn"], LoadWhenDismissed = true });
        var show = _rig.Show("bn", AdViewPosition.Centered);
        var (first, bounds, screen) = (show.Ad, _rig.Host.Find("BannerAdvert")!.WorldBounds, _rig.Host.Root.WorldBounds);
        // Y grows upwards, so this keeps the banner within the lowest 170 units although Centered
        // was asked for. A banner 100 high, for example, may start between 0 and 70 above the
        // bottom edge.
        Assert.InRange(bounds.Min.Y - screen.Min.Y, 0, 170 - bounds.Size.Y);

        PassRefreshInterval();
        Assert.NotEqual(first, show.Ad);
        // One show adds up the revenue of the ads it goes through: the first and its refresh make
        // two.
        Assert.Equal(2 * _rig.Market[AdFormat.Banner].Revenue, show.Value);
        // The refreshed ad went straight into the running show, so none is left waiting.
        Assert.Null(_rig["bn"].LoadedUnusedAd);

        show.Dismiss();
        // The three loads are the first one, the refresh, and the one that LoadWhenDismissed asks
        // for after the dismissal.
        _rig.Host.StepUntil(() => _rig.Calls("load bn").Length == 3 && _rig.Host.Find("BannerAdvert") is null);
        Assert.True(show.IsCompleted);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void An_ad_that_loads_after_the_banner_was_taken_down_waits_for_the_next_show()
    {
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn"] });
        var show = _rig.Show("bn");
        var shown = show.Ad;
        show.Dismiss();
        // Lets the dismissal play out first, so that the ad loaded in the next interval finds no
        // show to join.
        _rig.Flush();

        PassRefreshInterval();

        // The finished show keeps the ad it had; the late one must not replace it.
        Assert.Equal((true, shown), (show.IsCompleted, show.Ad));
        Assert.NotNull(_rig["bn"].LoadedUnusedAd);
        Assert.NotEqual(shown, _rig["bn"].LoadedUnusedAd);
        Assert.NotEqual(shown, _rig.Show("bn").Ad);
    }

    [Fact]
    public void A_segmented_banner_that_is_no_longer_refreshed_gives_way_to_the_default_one()
    {
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn", "ba"] });
        // The default unit has its turn and is taken down while there is still fill, so that it is
        // free to step in later.
        var used = _rig.Show("bn");
        used.Dismiss();
        _rig.Market[AdFormat.Banner].LoadError = AdOffer.NoFill;
        var stale = _rig.Show("ba", AdViewPosition.BottomCenter);

        // Just short of thirty seconds the stale banner must still be in place.
        _rig.Clock.Advance(TimeSpan.FromSeconds(29));
        _rig.Flush();
        Assert.False(stale.IsCompleted);
        _rig.Host.StepUntil(() => _rig["bn"].IsVisible, "the default banner");
        PassRefreshInterval();
        PassRefreshInterval();

        Assert.True(stale.IsCompleted && _rig["bn"].IsVisible);
        // The default banner takes over the placement of the one it replaces, here the bottom
        // centre.
        Assert.Equal(stale.Placement, _rig["bn"].PresentResult?.Placement);
        // The pattern admits 30.00 to 39.99 seconds, and Single requires that the change is logged
        // once only.
        Assert.Matches(
            @"will be rotated to Default: ad has not been refreshed for 3\d\.\d\ds$",
            Assert.Single(_rig.Screen.Log.Entries, entry => entry.Message.Contains("rotated", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void A_default_banner_that_is_no_longer_refreshed_stays_even_when_another_network_could_take_its_place()
    {
        // Has to be set before Start, which reads it to decide whether to add a second provider.
        _rig.SecondNetwork = [new AppLovinBannerOptions { AdUnitIds = ["other"] }];
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn"] });
        _rig.Show("bn").Dismiss();
        _rig.Market[AdFormat.Banner].LoadError = AdOffer.NoFill;
        var stale = _rig.Show("other");
        // Secures the premise: "bn" is able to present, so its staying hidden below is not for
        // want of an ad.
        Assert.True(_rig["bn"].CanPresent(stale.Placement));

        // Ninety seconds in all, well past the time after which the segmented banner in the test
        // above gave way.
        for (var round = 0; round < 3; round++)
        {
            _rig.Clock.Advance(TimeSpan.FromSeconds(30));
            _rig.Flush();
        }

        Assert.True(_rig["other"].IsVisible && !stale.IsCompleted);
        Assert.False(_rig["bn"].IsVisible);
    }

    [Fact]
    public void Without_fill_only_the_default_unit_keeps_trying()
    {
        _rig.Market[AdFormat.Banner].LoadError = AdOffer.NoFill;
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn", "other"] });
        _rig.Host.StepUntil(() => _rig.Events("ad_error", "bn").Length > 0 && _rig.Events("ad_error", "other").Length > 0);

        for (var round = 0; round < 4; round++)
        {
            PassRefreshInterval();
        }

        // After three loads the second unit gives up, while the default one stays in its automatic
        // state through all four intervals.
        Assert.Equal((3, AdLoadStates.RetryLimitReached), (_rig.Calls("load other").Length, _rig["other"].LoadState));
        Assert.Equal(AdLoadStates.Auto, _rig["bn"].LoadState);
    }

    [Fact]
    public void Revenue_from_before_the_first_load_is_booked_at_the_first_show()
    {
        (_rig.Market[AdFormat.Banner].LoadError, _rig.Market[AdFormat.Banner].Lost) =
            (AdOffer.NoFill, [MediationEvent.RevenuePaid]);
        _rig.Start(new AppLovinBannerOptions { AdUnitIds = ["bn"] });
        // Waits for the failed load, so the unit has no ad and no show when the notices below
        // arrive.
        _rig.Host.StepUntil(() => _rig.Events("ad_error", "bn").Length > 0);
        var ad = new MediationAd("bn", "BANNER", "Net", Revenue: 0.25);

        // Revenue comes before the load notice and long before a show. It has to be kept until
        // there is a show to book it on.
        _rig.Sdk.Send(new(MediationEvent.RevenuePaid, "bn", ad));
        _rig.Sdk.Send(new(MediationEvent.Loaded, "bn", ad));

        var show = _rig.Show("bn");
        Assert.Equal(0.25, show.Value);
        // Skips the entries from before the presentation, so that only the booking and its order
        // are compared.
        string[] booked = [.. show.EventLog.Select(entry => entry.EventName).SkipWhile(name => name != "OnAdPresented")];
        Assert.Equal(["OnAdPresented", "OnAdImpressionRecorded", "OnAdImpressionRecorded", "OnAdPaid"], booked);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void Of_the_units_that_present_when_loaded_only_one_does()
    {
        var placement = new AdPlacement("Top", AdViewPosition.TopCenter);
        _rig.Start(new AppLovinBannerOptions
        {
            AdUnitIds =
            ["bn", "other"],
            PresentWhenLoaded = true,
            DefaultPlacement = placement
        });

        // Waits until both units have loaded, so that the second has had its chance to present as
        // well.
        _rig.Host.StepUntil(() => _rig["bn"].Value > 0 && _rig["other"].Value > 0 && _rig.Host.Find("BannerAdvert") is not null);

        Assert.Single(_rig.Root.AdUnits, unit => unit.IsVisible);
        // The centre of the screen is at zero, so a positive lower edge puts the banner wholly in
        // the upper half.
        Assert.True(_rig.Host.Find("BannerAdvert")!.WorldBounds.Min.Y > 0);
    }

    [Fact]
    public void An_MREC_that_takes_the_screen_can_be_skipped_after_its_countdown()
    {
        var show = _rig.Start(new AppLovinMrecOptions { AdUnitIds = ["mr"] }).Show("mr", AdViewPosition.FullScreen);
        Assert.Equal(Vector2.Zero, _rig.Host.Find("RectangleAdvert")!.WorldBounds.Center);
        Assert.Equal("Skip in 4", _rig.Screen.TextOf("Countdown"));

        // Going back during the countdown must not end the show.
        _rig.Screen.PressBack();
        Assert.False(show.IsCompleted);
        _rig.Host.Advance(3);
        _rig.Screen.Click("ads.skip");
        _rig.Flush();

        Assert.True(_rig.Host.Await(show.Task));
        // The ?? yields whichever of the two is found, so null means that both are gone.
        Assert.Null(_rig.Host.Find("RectangleAdvert") ?? _rig.Host.Find("Here"));
    }

    /// <summary>
    /// Moves ad time by thirty seconds at once, then flushes twice: what the frames of the first
    /// flush ask of the network is answered only in the second.
    /// </summary>
    private void PassRefreshInterval()
    {
        _rig.Clock.Advance(TimeSpan.FromSeconds(30));
        _rig.Flush();
        _rig.Flush();
    }
}
