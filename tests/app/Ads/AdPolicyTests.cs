using System.Text.Json.Nodes;
using Tavrin.Ads.Composition;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.App.Tests.Ads;

public sealed class AdPolicyTests
{
    [Theory]
    [InlineData("waiting", 1)]
    [InlineData("the button", 0)]
    public void A_booster_is_earned_by_a_video_watched_to_its_end_and_not_by_one_closed_early(string endedBy, long earned)
    {
        using var game = RunningGame.Start(game => game.Content.Edit("boosters", boosters =>
        {
            var wild = boosters["cs"]![1]!.AsObject();
            wild["cc"]![0]!["ib"] = 0;
            wild["pc"]![0]!["rva"] = 1;
        }));
        game.EnterLevel();
        var ads = game.Get<AdCompositionRoot>();
        game.WaitUntil(() => ads.CanPresent(new("BoostersPurchasing"), AdsFeature.RewardedVideo, out _), "a video");

        // The advert counts the frames' time, which runs ahead of the real clock: on a busy machine it would end before the
        // work on other threads lets its close button take the click.
        game.Host.FrameLength = TimeSpan.FromMilliseconds(1);
        game.Click("WildCard");
        game.WaitFor("Advert");
        if (endedBy == "the button")
        {
            // The mark is taken before the click, so that a close reported at once, before the
            // wait begins, is still found among the later lines.
            var mark = game.Log.Written;
            game.Click("CloseAdvert");

            // The network tells the game of the close on a thread of its own. A clock hurried before the game has heard of it
            // would count the time until then as time on screen.
            static bool IsTheClose(string line) => line.EndsWith(" at BoostersPurchasing dismissed", StringComparison.Ordinal);
            game.WaitPatiently(() => game.Log.LinesSince(mark).Any(IsTheClose), "the close to be heard");
        }

        // Quarter-second frames bring the video to its end in few frames: four of them make a
        // second of game time.
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => !game.Has("Advert") && game.Step == "LevelIdle", "the end of the video");
        game.Settle();

        var tray = ((TripeaksSolitaireGame)game.Level).Decks.Tray;
        // An earned wild card may still be in the inventory or may already lie on top of the tray,
        // so both places are counted. A video closed early must leave the sum at 0.
        var owned = game.Get<IPlayer>().Inventory.GetAmount(SkuId.BoosterWild) + (tray.GetTopCard().IsWild ? 1 : 0);
        Assert.Equal(earned, owned);
        Assert.Equal(earned == 1, game.Analytics.Names.Contains("ads_rewarded"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_first_levels_are_free_of_interstitials()
    {
        using var game = RunningGame.Start();
        // An advert is ready before the level is won, so its absence afterwards comes from the
        // rules for early levels and not from an empty network.
        WaitForAnInterstitial(game);
        game.EnterLevel();
        game.WinLevel();

        game.ClickIntoLevel("level.win_popup.next");

        Assert.DoesNotContain(game.Outside.Ads.Journal.Lines, line => line.Contains("LevelCompleted"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_interstitial_follows_a_won_level_when_due_and_the_next_waits_for_its_cooldown()
    {
        using var game = RunningGame.Start(ForEveryone);
        WaitForAnInterstitial(game);
        game.EnterLevel();
        game.WinLevel();

        // A plain click, because the advert comes between this button and the next level; the
        // tests that expect no advert use ClickIntoLevel instead.
        game.Click("level.win_popup.next");
        game.WaitFor("Advert");
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => !game.Has("Advert") && game.Step == "LevelIdle", "the next level");
        // Back to sixty frames a second. Each frame now passes a fifteenth of the time that a
        // quarter-second frame does, which keeps the second win close to the first advert and
        // inside its cooldown.
        game.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("LevelCompleted"));

        WaitForAnInterstitial(game);
        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");

        // The journal covers the whole run, so a single line here means that the second win added
        // none to the one counted above.
        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("LevelCompleted"));
        Assert.Equal("OnInterstitialCooldown", game.Analytics.Events.Last(e => e.Name == "ad_skip")["fail_reason"]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_hint_button_shows_the_interstitial_of_its_placement()
    {
        using var game = RunningGame.Start(game => game.Content.Edit("advertisement", document =>
        {
            document["its"] = new JsonArray(0);
            // The shipped list is replaced as a whole, so this entry alone decides about
            // interstitials here, whatever the shipped document says.
            document["ads"] = new JsonArray(JsonNode.Parse("""{ "tp": 10, "fr": 1, "s": 0, "at": 0 }"""));
        }));
        var ads = game.Get<AdCompositionRoot>();
        game.EnterLevel();
        game.WaitUntil(() => ads.CanPresent(new("Hint"), AdsFeature.Interstitial, out _), "an interstitial");

        game.Click("Hint");
        game.WaitFor("Advert");
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => !game.Has("Advert") && game.Step == "LevelIdle", "the level again");

        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("Hint"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void NoAds_skips_the_interstitial_and_takes_the_banner_away()
    {
        // With the limit on early levels lifted, the skip after the first win can be put down to
        // NoAds alone.
        using var game = RunningGame.Start(ForEveryone);
        var banner = game.Get<AdCompositionRoot>().TryGetBannerController(out var controller) ? controller : null;
        Assert.NotNull(banner);
        // The banner has to be seen before the item is added; otherwise its absence at the end
        // could just mean that it had never loaded.
        game.WaitUntil(() => banner.IsVisible, "the banner");

        game.Get<IPlayer>().Inventory.Add(SkuId.NoAds.WithTimer(TimeSpan.FromDays(7)), new SkuTransactionContext("Test", "Test"));
        game.EnterLevel();
        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");
        game.Host.Advance(6);
        game.Settle();

        var skip = game.Analytics.Events.Last(e => e.Name == "ad_skip");
        Assert.Equal(
            ("LevelCompleted", "NoAdsSkuActive", "interstitial"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        Assert.False(banner.IsVisible);
        Assert.DoesNotContain(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("LevelCompleted"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Either document lets the first advert through and stops the second. They differ in the kind
    /// of cap, one set for the placement and one general, and so in the reason that ad_skip
    /// reports.
    /// </summary>
    [Theory]
    [InlineData("adCaps", """[{ "ap": "LevelCompleted", "s": [0], "c": 1, "at": 0 }]""", "PlacementCap")]
    [InlineData("generalCaps", """[{ "id": 1, "sg": 2, "s": [0], "iscap": 1 }]""", "CapExceeded")]
    public void The_day_s_caps_survive_a_restart(string key, string caps, string reason)
    {
        using var game = RunningGame.Start(game =>
        {
            ForEveryone(game);
            game.Content.Edit("advertisement", document => document[key] = JsonNode.Parse(caps));
        });
        WaitForAnInterstitial(game);
        game.EnterLevel();
        game.WinLevel();
        game.Click("level.win_popup.next");
        game.WaitFor("Advert");
        game.Host.FrameLength = TimeSpan.FromSeconds(0.25);
        game.WaitUntil(() => !game.Has("Advert"), "the end of the ad");

        // The second run has to know of the advert shown in the first. If the count were lost with
        // the restart, the journal would hold two showings. After half an hour the reason must be
        // the cap and not OnInterstitialCooldown.
        game.QuitAndRestart(TimeSpan.FromMinutes(30));
        WaitForAnInterstitial(game);
        game.EnterLevel();
        game.WinLevel();
        game.ClickIntoLevel("level.win_popup.next");

        Assert.Single(game.Outside.Ads.Journal.Lines, line => line.StartsWith("show") && line.Contains("LevelCompleted"));
        Assert.Equal(reason, game.Analytics.Events.Last(e => e.Name == "ad_skip")["fail_reason"]);
    }

    /// <summary>Lets every player see interstitials from the first level on.</summary>
    private static void ForEveryone(RunningGame game) => game.Content.Edit("advertisement", document =>
    {
        document["its"] = new JsonArray(0);
        document["ads"]![0]!["s"] = 0;
    });

    /// <summary>
    /// Returning from here means that an advert could be presented, not that the next win will show
    /// one. The limit on early levels, the cooldown and the caps are applied later, at the
    /// placement itself: several tests pass this wait and then expect a skip.
    /// </summary>
    private static void WaitForAnInterstitial(RunningGame game)
    {
        var ads = game.Get<AdCompositionRoot>();
        game.WaitUntil(() => ads.CanPresent(new("LevelCompleted"), AdsFeature.Interstitial, out _), "an interstitial");
    }
}
