/*
 * Checks that the game's own placeholder banner stands in the lobby only if no condition speaks
 * against it. One case leaves everything in its favour and each other case changes a single
 * condition, so a failure points to the rule that broke. Conditions read from configuration are
 * set before the start, the others once the game is running.
 */
using System.Text.Json.Nodes;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.StandIns.Ads;

namespace Tavrin.Solitaire.App.Tests.Ads;

public sealed class DefaultBannerTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("NoAds", false)]
    [InlineData("no segments", false)]
    [InlineData("another segment", false)]
    [InlineData("no ad banner for the player", false)]
    [InlineData("no banner area", false)]
    [InlineData("an ad banner", false)]
    [InlineData("a level", false)]
    [InlineData("no network", false)]
    public void The_placeholder_banner_fills_the_lobby_s_strip_only_while_nothing_rules_it_out(string ruledOutBy, bool shown)
    {
        using var game = RunningGame.Start(game =>
        {
            // The list "x,0" also shows that an entry which is no number does not spoil the rest:
            // the player matches through 0.
            game.Content.Configure("default_banner_enabled_segments", ruledOutBy switch
            {
                "no segments" => "",
                "another segment" => "9990,x",
                _ => "x,0",
            });
            // The network has no banner to give except in the one case that needs it, since a
            // loaded ad banner takes the placeholder's place.
            game.Outside.Ads[AdFormat.Banner].LoadError = ruledOutBy == "an ad banner" ? null : AdOffer.NoFill;
            if (ruledOutBy == "no ad banner for the player")
            {
                game.Content.Edit("advertisement", document => document["bns"] = new JsonArray(9990));
            }
        });
        // Guards the setup: if the player were not in segment 0, the list "x,0" would not let the
        // placeholder in, and the cases expecting none would pass for the wrong reason.
        Assert.True(game.Get<ISegmentQueryable>().Query().Contains(0));
        var ads = game.Get<AdsFeature>();
        switch (ruledOutBy)
        {
            case "NoAds":
                var week = SkuId.NoAds.WithTimer(TimeSpan.FromDays(7));
                game.Get<IPlayer>().Inventory.Add(week, new SkuTransactionContext("Test", "Test"));
                break;
            case "no banner area":
                ads.BannerUiEnabled = false;
                break;
            case "an ad banner":
                game.WaitUntil(() => ads.IsBannerVisible, "the ad banner");
                break;
            case "a level":
                game.EnterLevel();
                break;
            case "no network":
                game.Outside.Network.IsUnplugged = true;
                break;
        }

        game.Host.Advance(3);

        Assert.Equal(shown, game.Find<DefaultBannerView>() is not null);
        if (shown)
        {
            // A window keeps no safe area below it, so the strip stands on the window's bottom edge.
            var strip = game.Find<DefaultBannerView>()!.SceneObject.WorldBounds;
            // World coordinates have their origin in the middle of the view, so a visible height
            // of 1000 puts the bottom edge at -500.
            Assert.Equal(-game.Host.Stage.Viewport.VisibleSize.Y / 2, strip.Min.Y, 0.5f);
            Assert.Equal(DefaultBannerController.BANNER_HEIGHT, strip.Size.Y, 0.5f);
        }
    }
}
