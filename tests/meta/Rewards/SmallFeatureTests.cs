/*
 * Checks reward multipliers, a promotion cooldown, praise words and end-level campaigns, each
 * configured by a JSON document. A feature test writes the document into `_world.Documents`,
 * starts the feature over `_world.Context`, and then reads its answers, its log or its saved
 * state. The tests of `SkuBundle` need no feature and call its arithmetic directly.
 */
using System.Numerics;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Solitaire.Meta.EndLevel;
using Tavrin.Solitaire.Meta.Multiplier;
using Tavrin.Solitaire.Meta.Praise;
using Tavrin.Solitaire.Meta.Promotions;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Rewards;

public sealed class SmallFeatureTests
{
    private readonly FeatureWorld _world = new();

    [Theory]
    [InlineData("1.5", 5, 2)]
    [InlineData("0.5", 3, 0)]
    [InlineData("1.000005", 3, 0)]
    public void A_multiplier_rounds_up_grants_the_difference_and_leaves_endless_timers(string multiplier, long total, long extra)
    {
        // The factor arrives as text so that it lands in the JSON exactly as written, untouched by
        // float formatting. Of the three closing braces after it, two end the hole and the third
        // closes the object.
        _world.Documents["x_reward"] = $$"""{"sg":1,"c":[{"id":1,"sg":1,"s":[7],"rs":6,"m":{{multiplier}}}]}""";
        var feature = _world.Start(new RewardMultiplierFeature(_world.Context, null));
        var reward = new SkuBundle([new(SkuId.NoAds, SkuItem.InfiniteAmount), new(SkuId.BoosterUndo, 3)]);
        // The player is not yet in segment 7, so the campaign does not apply and the factor is a
        // neutral 1.
        Assert.Equal(1, feature.GetMultiplier(RewardSource.SimpleChallenge));
        _world.Segments.Join(7);

        // Three undos times 1.5 are 4.5, rounded up to 5, so 2 more are granted. Times 0.5 the
        // count stays at 3. Times 1.000005 it is 3.000015, which must not be rounded up to 4.
        var isMore = feature.TryGetMultipliedReward(RewardSource.SimpleChallenge, reward, out var all, out var toGrant, out _);

        Assert.Equal(extra > 0, isMore);
        Assert.Equal([reward[0], new(SkuId.BoosterUndo, total)], all.AsEnumerable());
        Assert.Equal(extra, toGrant.Sum(item => item.Amount));
        Assert.Equal(1, feature.GetMultiplier(RewardSource.Deeplink));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\"n\":\"\",")]
    public void A_multiplier_without_a_name_is_named_after_its_source_and_factor(string name)
    {
        // One case leaves the name out and the other sends an empty one; both must end in the
        // generated name. The first of the three opening braces is literal, the other two open the
        // hole.
        _world.Documents["x_reward"] = $$"""{"sg":1,"c":[{{{name}}"id":1,"sg":1,"rs":4,"m":2}]}""";
        var feature = _world.Start(new RewardMultiplierFeature(_world.Context, null));

        Assert.Equal(2, feature.GetMultiplier(RewardSource.InAppAds));
        Assert.True(feature.TryGetCampaigns(out var campaigns));
        Assert.Equal("InAppAds_x2", Assert.Single(campaigns).Name);
    }

    [Fact]
    public void Multiplying_in_place_changes_only_the_given_bundle()
    {
        var reward = new SkuBundle([new(SkuId.BoosterUndo, 3), new(SkuId.BoosterWild, 1)]);

        // The copy holds 6 and 2 after this, and 9 and 3 after the factor of 1.5, whose gains are
        // 3 and 1.
        var copy = reward.Multiplied(2, out _);
        Assert.Equal(3, reward.GetSkuAmount(SkuId.BoosterUndo));
        Assert.True(copy.Multiply(1.5f, out var additions));

        Assert.Equal([new(SkuId.BoosterUndo, 9), new(SkuId.BoosterWild, 3)], copy.AsEnumerable());
        Assert.Equal([new(SkuId.BoosterUndo, 3), new(SkuId.BoosterWild, 1)], additions.AsEnumerable());
        Assert.False(copy.Multiply(1, out additions));
        Assert.Same(SkuBundle.Empty, additions);
        Assert.Throws<ArgumentException>("multiplier", () => copy.Multiply(float.NaN, out _));
    }

    /// <summary>Counts are whole numbers of any size a purse holds; a multiplier never makes one smaller.</summary>
    [Theory]
    [InlineData(3_000_000_000, 2f, 6_000_000_000)]
    [InlineData(int.MaxValue, 1.5f, 3_221_225_472)]
    public void A_count_past_the_32_bit_range_is_multiplied_too(long amount, float multiplier, long multiplied)
    {
        var reward = new SkuBundle([new(SkuId.BoosterUndo, amount)]);

        // As a float, 2147483647 becomes 2147483648, so the second case expects 3221225472 and not
        // 3221225471, the exact product rounded up.
        var copy = reward.Multiplied(multiplier, out var additions);

        Assert.Equal(multiplied, copy.GetSkuAmount(SkuId.BoosterUndo));
        Assert.Equal(multiplied - amount, additions.GetSkuAmount(SkuId.BoosterUndo));
    }

    [Fact]
    public void A_promotion_waits_for_both_the_time_and_the_level_starts()
    {
        _world.Documents["promoGlobalCooldown"] = """{"sg":1,"c":[{"id":1,"sg":1,"cds":600,"cdls":2}]}""";
        var feature = _world.Start(new PromoGlobalCooldownFeature(_world.Context, null));
        var filter = new ImpressionFilter(new() { Frequency = 1, Take = 3 }, feature.TimeProvider);

        // The elements run in order and share the clock. The second try has its 600 seconds but
        // one level start of two; the third adds the missing start, so a refused try does not
        // restart the wait. The fourth is 60 seconds short, which the fifth makes up. The last
        // meets both conditions, but three passes have used up the filter's `Take`.
        bool[] passes = [After(0, 0), After(10, 1), After(0, 1), After(9, 2), After(1, 0), After(10, 2)];

        Assert.Equal([true, false, true, false, true, false], passes);

        bool After(int minutes, int levelStarts)
        {
            _world.Clock.Advance(TimeSpan.FromMinutes(minutes));
            Enumerable.Range(0, levelStarts).ToList().ForEach(_ => _world.Messenger.Send(new LevelStartedMessage()));
            return feature.TryUpdate("InApp", "login", filter);
        }
    }

    [Fact]
    public void A_word_of_praise_with_one_bad_colour_is_skipped_whole()
    {
        // The colour parser below knows only "red", so the "?" costs word A its valid colour too.
        // Word B shows the repairs: a weight of -2 becomes 1, and missing rotations become a
        // single 0.
        _world.Documents["excellentWord"] = """{"sg":1,"ws":[{"v":"A","c":"red,?"},{"v":"B","c":"red","w":-2,"l":true}]}""";

        var feature = _world.Start(new ExcellentWordFeature(_world.Context, null, text => text == "red" ? Vector4.One : null));

        var word = Assert.Single(feature.Words);
        Assert.Equal(("B", 1, 0, null), (word.Text, word.Weight, word.Rotations.Single(), word.Filter));
        Assert.Equal("Unable to parse \"red,?\"", Assert.Single(_world.Log.Errors).Exception?.Message);
    }

    [Fact]
    public void The_first_end_level_campaign_that_is_open_to_the_player_gets_a_state()
    {
        _world.Segments.Join(7);
        // Campaign 1 lists segment 7 but is ruled out by its "et", and campaign 2 wants segment 8.
        // Campaign 4 comes before 3 in the list, so it wins despite its higher id. The saved "sid"
        // is 8, the first segment it lists, not the 7 that the player is in.
        _world.Documents["endLevelReward"] =
            """{"sg":1,"c":[{"id":1,"s":[7],"et":5},{"id":2,"s":[8]},{"id":4,"s":[8,7],"c":3},{"id":3,"s":[7]}]}""";

        var feature = _world.Start(new EndLevelRewardFeature(_world.Context));
        _world.Update(feature);

        Assert.Equal("""{"cid":4,"sid":8,"cap":3,"l":-1,"lcl":-1}""", _world.StateOf(feature));
    }
}
