/*
 * Checks how the ads tracking feature combines a campaign document with the run saved in the
 * player's features. Both are put in place before the feature is started, because starting it is
 * what reads them. The tests then look at the running campaign and at the state it would save, so
 * a value is followed in both directions.
 */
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
        // The saved run is taken up because its cid of 7 matches the campaign's id. A last show of
        // 0 means never: it reads as DateTime.MinValue and is saved as 0 again.
        _world.Player.Features.SetValue("AdsTracking", """{"cid":7,"tsa":0,"st":1,"lsts":0}""");

        var tracking = _world.Start(new AdsTrackingFeature(_world.Context));

        Assert.True(tracking.TryGetCampaign(out var campaign));
        Assert.Equal(
            (true, 30, 2, 1, DateTime.MinValue),
            (campaign.ShowInLevel, campaign.ShowCooldown, campaign.Cap, campaign.ShowCount, campaign.LastShowTime));
        var saved = campaign.GetSerializableState();
        Assert.Equal((7, 1, 0L), (saved.CampaignId, saved.ShowCount, saved.LastShowTs));
    }

    /// <summary>A damaged time of the last show reads as never; the rest of the saved run is taken up as it stands.</summary>
    [Theory]
    [InlineData(1_741_608_000L, 1_741_608_000L)]
    [InlineData(253_402_300_799L, 253_402_300_799L)]
    [InlineData(253_402_300_800L, 0L)]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(-1L, 0L)]
    public void A_last_show_time_out_of_range_reads_as_never(long stored, long saved)
    {
        _world.Documents["adsTracking"] = """{"sg":1,"c":[{"id":7,"sg":1,"cap":2}]}""";
        // 253402300799 is the last second of the year 9999, the latest a DateTime can hold. One
        // second more, or one below zero, has to read as never, while the activation time and the
        // show count stay.
        _world.Player.Features.SetValue("AdsTracking", $$"""{"cid":7,"tsa":1741000000,"st":2,"lsts":{{stored}}}""");

        var tracking = _world.Start(new AdsTrackingFeature(_world.Context));

        Assert.True(tracking.TryGetCampaign(out var campaign));
        var state = campaign.GetSerializableState();
        Assert.Equal((1_741_000_000L, 2, saved), (state.ActivateTimestamp, state.ShowCount, state.LastShowTs));
        // A damaged time has to be handled without an exception reaching the log, even one that
        // was caught there.
        Assert.DoesNotContain(_world.Log.Entries, entry => entry.Exception is not null);
    }

    [Fact]
    public void Without_a_document_no_campaign_runs_and_nothing_is_saved()
    {
        var tracking = _world.Start(new AdsTrackingFeature(_world.Context));

        Assert.False(tracking.TryGetCampaign(out _));
        // The update gives the feature its chance to save, so the null that follows shows that it
        // had nothing to write.
        _world.Update(tracking);
        Assert.Null(_world.StateOf(tracking));
    }
}
