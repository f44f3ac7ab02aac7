using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Ads.Mediation;
using Tavrin.Ads.Tests.Networks;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Skus;
using Tavrin.Platform.Ads;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Policy;

public sealed class AdPolicyTests : IDisposable
{
    private const string Everyone = """ "sg": 2, "s": [0], "rvs": [0], "its": [0], "aos": [0], "bns": [0] """;

    private readonly AdRig _rig = new();
    private readonly FeatureWorld _world = new();

    public AdPolicyTests() => _world.Segments.Join(0);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("its empty", "NotInSegment")]
    [InlineData("NoAds", "NoAdsSkuActive")]
    [InlineData("NoInterstitials", "NoInterstitialsSkuActive")]
    [InlineData("capped at 0", "PlacementCap")]
    public void A_refused_interstitial_is_reported_with_its_reason_and_the_value_of_the_ad_it_left(string setup, string reason)
    {
        var ads = Start(setup switch
        {
            "its empty" => """ "sg": 2, "s": [0], "rvs": [0], "its": [] """,
            "capped at 0" => Everyone + """, "adCaps": [{ "ap": "Here", "s": [0], "c": 0, "at": 0 }] """,
            _ => Everyone,
        });
        if (setup is "NoAds" or "NoInterstitials")
        {
            var sku = setup == "NoAds" ? SkuId.NoAds : SkuId.NoInterstitials;
            _world.Player.Inventory.Add(sku.WithTimer(TimeSpan.FromDays(1)), new SkuTransactionContext("Test", "Test"));
        }

        _rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        var skip = _world.Analytics.Single("ad_skip");
        Assert.Equal(("Here", reason, "interstitial"), (skip["placement"], skip["fail_reason"], skip["ad_unit_name"]));
        Assert.NotNull(skip["ad_revenue"]);
        Assert.Empty(_rig.Calls("show"));
        // Whatever keeps interstitials away, videos stay free.
        Assert.True(ads.CanShowRewardedVideo(new("Here")));
    }

    [Fact]
    public void A_trigger_of_frequency_three_lets_every_third_request_through_and_spends_the_budget_only_on_those()
    {
        var ads = Start(Everyone + """
            , "ads": [{ "tp": 8, "fr": 3, "s": 0, "at": 0 }],
              "generalCaps": [{ "id": 1, "sg": 2, "s": [0], "iscap": 2 }]
            """);
        Assert.True(ads.TryGetAdsData("LevelCompleted", out var trigger));

        for (var request = 0; request < 6; request++)
        {
            _rig.Host.StepUntil(() => ads.CanShowInterstitial(new("LevelCompleted")), "an interstitial");
            _rig.Host.Await(ads.ShowInterstitialAsync(new(trigger.InterstitialPlacement!), trigger));
        }

        Assert.Equal(2, _rig.Calls("show is LevelCompleted").Length);
        Assert.Equal(
            Enumerable.Repeat("AdsDataCanTriggerRetrievedFalse", 4),
            _world.Analytics.Events.Where(e => e.Name == "ad_skip").Select(e => e["fail_reason"]));
    }

    [Fact]
    public void A_rewarded_video_holds_back_the_next_interstitial_unless_that_one_pays_enough()
    {
        _world.Configuration["interstitial_rv_cooldown_segment"] = "0";
        var ads = Start(Everyone + """, "rvcldn": [{ "s": [0], "cldn": 60 }] """);
        var completed = new List<RewardedVideoCompletedMessage>();
        _world.Messenger.Register<List<RewardedVideoCompletedMessage>, RewardedVideoCompletedMessage>(
            completed, (list, message) => list.Add(message));

        Assert.True(_rig.Host.Await(ads.ShowRewardedVideoAsync(new("Here"))));
        _rig.Flush();

        Assert.Equal((true, 1), (completed.Single().ShouldReward, completed.Single().Impressions));
        Assert.Contains("ads_rewarded", _world.Analytics.Names);
        Assert.False(ads.CanShowInterstitial(new("Here"), false, false, out var state, out _));
        Assert.Equal(InterstitialShowState.OnInterstitialCooldown, state);
        _world.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.True(ads.CanShowInterstitial(new("Here")));
    }

    [Theory]
    [InlineData(-4205, "the network is exception today", "ALEConnectivity")]
    [InlineData(-5602, null, "DontKeepActivitiesEnabled")]
    [InlineData(-5200, null, "ALEUnknownError")]
    public void A_display_failure_of_the_network_is_reported_by_its_kind(int code, string? network, string reason)
    {
        var ads = Start(Everyone);
        _rig.Market[AdFormat.Interstitial].ShowError = new MediationError(code, "Display failed", network);

        _rig.Host.Await(ads.ShowInterstitialAsync(new("Here")));

        var skip = _world.Analytics.Single("ad_skip");
        Assert.Equal(reason, skip["fail_reason"]);
        Assert.Equal(reason == "ALEUnknownError", skip["message"]?.Contains("Display failed") == true);
    }

    private AdsFeature Start(string document)
    {
        _rig.Start(
            new AppLovinInterstitialOptions { AdUnitIds = ["is"] }, new AppLovinRewardedVideoOptions { AdUnitIds = ["rv"] });
        _world.Documents["advertisement"] = $"{{{document}}}";
        var ads = _world.Start(new AdsFeature(_world.Context, _rig.Root));
        _rig.Host.StepUntil(() => _rig["is"].Value > 0 && _rig["rv"].Value > 0, "both ads");
        return ads;
    }
}
