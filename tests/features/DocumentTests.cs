/*
 * Reads feature documents from short JSON texts and checks the values that the config classes
 * derive from them. Most tests go through RecordJson and cover missing, null, negative or surplus
 * entries; the last compares ad unit campaigns directly. Where a bad entry is tolerated until it
 * is used, the test reads the document first and then the member.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Platform;

namespace Tavrin.Features.Tests;

public class DocumentTests
{
    /// <summary>
    /// Reflection finds the sealed config classes, so a new one is covered without a change here.
    /// The filled lists make the reader go into their element types as well, and the unknown key
    /// must be ignored.
    /// </summary>
    [Fact]
    public void No_document_gives_two_members_one_key() => Assert.All(
        typeof(FeatureConfig).Assembly.GetTypes().Where(type => type.IsSealed && type.IsSubclassOf(typeof(FeatureConfig))),
        type => Assert.IsType(type, RecordJson.Read("""{"c":[{"id":1}],"mrc":[{}],"ws":[{}],"unknown":1}""", type)));

    [Fact]
    public void A_wheel_sector_must_hold_exactly_one_item()
    {
        var wheel = RecordJson.Read<WheelConfig>("""
            {"c":[{"p":1,"s":null,"ss":[{"ww":0.5,"b":{"skus":[61,2]}},{"b":{"skus":[61,2,62,1]}}]}]}
            """)!.Campaigns[0]!;

        // The null list of segments reads as empty.
        Assert.Equal((false, 0, 0.5f), (wheel.IsFree, wheel.Segments.Count, wheel.Sectors[0].WinWeight));
        Assert.Equal(SkuId.BoosterUndo.WithAmount(2), wheel.Sectors[0].Reward);
        // Two SKU pairs do not stop the document from being read; the error comes when Reward is
        // asked for.
        Assert.Throws<InvalidOperationException>(() => wheel.Sectors[1].Reward);
    }

    [Fact]
    public void Booster_settings_read_negative_counts_as_zero_and_absent_lists_as_empty()
    {
        var booster = RecordJson.Read<BoostersConfig>("""
            {"cs":[{"s":63,"pc":[{"rva":-1}]},{"s":61,"cc":[{"ml":-3,"ba":-2,"bn":"Undo"}]}]}
            """)!.Boosters;

        var (plusCards, undo) = (booster[0], booster[1].CommonSettingsCampaigns[0]);

        Assert.Equal(SkuId.BoosterPlusCards, plusCards.Sku);
        Assert.Empty(plusCards.CommonSettingsCampaigns);
        Assert.Equal(0, plusCards.PurchaseSettingsCampaigns[0].RewardedVideoAmount);
        // The argument is absent from the JSON and reads as 0, like the two negative numbers.
        Assert.Equal((0, 0, 0, "Undo"), (undo.MinLevel, undo.InitialBalance, undo.BoosterArgument, undo.BoosterName));
        Assert.Empty(undo.ExtraParams);
        Assert.Empty(booster[1].PurchaseSettingsCampaigns);
    }

    [Fact]
    public void Ad_unit_campaigns_order_by_id_and_before_others()
    {
        MrecCampaignDto first = new() { Id = 1 }, second = new() { Id = 2 };

        Assert.True(first.CompareTo(second) < 0 && second.CompareTo(first) > 0);
        // The other campaign has the lower ID, 0 against 1, yet still comes later because it is of
        // another type.
        Assert.Equal((-1, -1), (first.CompareTo(null), first.CompareTo(new AdUnitCampaignDto { Id = 0 })));
    }
}
