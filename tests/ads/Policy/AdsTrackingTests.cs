using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Testing;

namespace Tavrin.Ads.Tests.Policy;

public sealed class AdsTrackingTests
{
    private readonly FeatureWorld _world = new();

    [Fact]
    public void A_running_campaign_keeps_its_rules_and_takes_up_its_saved_shows()
    {
        _world.Documents["adsTracking"] = """{"sg":1,"c":[{"id":7,"sg":1,"sil":true,"cdm":30,"cap":2}]}""";
        _world.Player.Features.SetValue("AdsTracking", """{"cid":7,"tsa":0,"st":1,"lsts":0}""");

        var tracking = _world.Start(new AdsTrackingFeature(_world.Context));

        Assert.True(tracking.TryGetCampaign(out var campaign));
        Assert.Equal((true, 30, 2, 1, DateTime.MinValue), (campaign.ShowInLevel, campaign.ShowCooldown, campaign.Cap, campaign.ShowCount, campaign.LastShowTime));
        var saved = campaign.GetSerializableState();
        Assert.Equal((7, 1, 0L), (saved.CampaignId, saved.ShowCount, saved.LastShowTs));
    }

    [Fact]
    public void Without_a_document_no_campaign_runs_and_nothing_is_saved()
    {
        var tracking = _world.Start(new AdsTrackingFeature(_world.Context));

        Assert.False(tracking.TryGetCampaign(out _));
        _world.Update(tracking);
        Assert.Null(_world.StateOf(tracking));
    }
}
