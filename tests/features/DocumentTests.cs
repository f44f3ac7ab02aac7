using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Platform;

namespace Tavrin.Features.Tests;

public class DocumentTests
{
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

        Assert.Equal((false, 0, 0.5f), (wheel.IsFree, wheel.Segments.Count, wheel.Sectors[0].WinWeight));
        Assert.Equal(SkuId.BoosterUndo.WithAmount(2), wheel.Sectors[0].Reward);
        Assert.Throws<InvalidOperationException>(() => wheel.Sectors[1].Reward);
    }
}
