/*
 * Tests how features choose, restore, end and restart campaigns, with QuestFeature running one at
 * a time and QuestBoard several. Each test offers campaigns as JSON, starts a feature in the
 * shared World and moves its clock by hand. Stored state lives with the World's player, so a
 * second start or a fetch reads what an earlier feature or the test itself put there.
 */
using Tavrin.Framework.Common;
using Tavrin.Testing;

namespace Tavrin.Features.Tests;

public class CampaignTests : QuestTests
{
    /// <summary>
    /// The moment at which the World's clock stands, for start and end times that fall exactly on
    /// it or one second later.
    /// </summary>
    private static readonly long Noon = FeatureWorld.StartTime.ToUnixTimestamp();

    [Fact]
    public void Campaigns_rank_by_their_best_segment_and_unusable_ones_are_left_out()
    {
        World.Segments.Join(5, priority: 1);
        World.Segments.Join(6, priority: 1);
        World.Segments.Join(2, priority: 9);
        // Campaign 5 leads through segment 2 with priority 9, and 2 and 9 come last with segment 1
        // alone. A start time of now counts as begun, so 9 runs, while an end time of now counts
        // as over, so 8 does not; 10 is a second too early and 11 ends before it starts. The
        // second campaign 2 would rank higher by its segment, but the first keeps the ID.
        Offer(
            """{"id":2,"sg":1},{"id":1,"sg":5,"s":[8]},{"id":3,"sg":1,"s":[5]},{"id":4,"sg":2,"s":[6,8]}""",
            """{"id":5,"sg":1,"s":[5,2]},null,{"id":6},{"id":7,"sg":1,"n":"broken"},{"id":2,"n":"twin","sg":1,"s":[2]}""",
            $$"""{"id":8,"sg":1,"et":{{Noon}}},{"id":9,"sg":1,"st":{{Noon}}},{"id":10,"sg":1,"st":{{Noon + 1}}}""",
            """{"id":11,"sg":1,"st":9,"et":5}""");

        Assert.Equal([5, 4, 3, 1, 2, 9], World.Start(new QuestBoard(World.Context)).Running);
        Assert.Equal(5, StartQuests().ActiveCampaign?.Id);
        Assert.Contains("Failed to add campaign 'twin' (2) because a campaign with the same ID already exists", LogLines);
        Assert.Contains("Incorrect start/end time specified for campaign 11", LogLines);
    }

    [Fact]
    public void A_campaign_resumes_after_a_restart_runs_while_paused_and_rests_for_its_cooldown()
    {
        Offer("""{"id":1,"sg":1,"d":3600,"cd":600}""");
        // The update stores the state after 20 of 60 minutes, and the next start reads it, so the
        // quest resumes with 40 left and no new "started" call.
        World.Update(StartQuests(), after: TimeSpan.FromMinutes(20));
        var quests = StartQuests();
        var quest = quests.ActiveCampaign!;
        quests.SetPaused(true);
        Assert.Equal((TimeSpan.FromMinutes(40), true), (quest.TimeLeft, quest.Play()));
        Assert.DoesNotContain("started 1", quests.Calls);

        quests.StartNewCampaign();
        // The cooldown is 600 seconds: after 599 the quest still rests, and one second later it is
        // available with its full hour, without another StartNewCampaign.
        World.Clock.Advance(TimeSpan.FromSeconds(599));
        Assert.Equal((false, false), (quests.TryGetCampaign(out _), quest.Play()));
        Assert.Contains("Play called on a disabled campaign: '' (1)", LogLines);

        World.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(quests.TryGetCampaign(out _));
        Assert.Equal(TimeSpan.FromHours(1), quest.TimeLeft);
    }

    [Theory]
    [InlineData("""{"cid":2,"tsa":0}""", 2)]
    [InlineData("""{"cid":3,"tsa":4}""", 1)]
    [InlineData("""{"cid":9,"tsa":4}""", 1)]
    public void Another_players_campaign_is_taken_up_when_it_still_applies(string saved, int expected)
    {
        // Campaign 3 ended long ago and 9 is not offered, so saved runs of either fall back to 1.
        Offer("""{"id":1,"sg":1},{"id":2,"sg":1},{"id":3,"sg":1,"et":5}""");
        var quests = StartQuests();
        World.Clock.Advance(TimeSpan.FromHours(1));
        World.Player.Features.SetValue("Quest", $$"""{"Runs":[{{saved}}]}""");

        World.Fetch(quests);

        var active = Assert.Single(quests.Campaigns, quest => quest.IsActive);
        // The activation time is that of the fetch, an hour after the first start, even when
        // campaign 1 is chosen again.
        Assert.Equal((expected, World.Now), (active.Id, active.ActivateTime));
        Assert.Same(active, quests.ActiveCampaign);
    }

    [Fact]
    public void One_campaign_and_many_hear_of_a_new_start_in_their_own_orders()
    {
        Offer("""{"id":1,"sg":1,"cd":3600}""");
        var (one, many) = (StartQuests(), World.Start(new QuestBoard(World.Context)));
        // Although "started 1" is marked as failing, "activate 1" must still follow it.
        one.Failing.Add("started 1");

        one.StartNewCampaign();
        many.StartNewCampaigns();

        // The clock stands still, so these calls come at once and do not wait for the cooldown of
        // 3600 seconds.
        Assert.Equal(["completed {Noname (1), Active}", "started 1", "activate 1"], one.Calls[^3..]);
        Assert.Equal(["completed {Noname (1), Inactive}", "activate 1", "started 1"], many.Calls[^3..]);
    }

    [Theory]
    [InlineData("""{"cid":2,"tsa":0}""", new[] { 2 })]
    [InlineData("""{"cid":9,"tsa":0}""", new int[0])]
    [InlineData("", new int[0])]
    public void Restored_campaigns_even_none_are_not_joined_by_new_ones_until_the_feature_asks(string saved, int[] restored)
    {
        Offer("""{"id":1,"sg":1},{"id":2,"sg":1}""");
        World.Player.Features.SetValue("QuestBoard", $$"""{"Runs":[{{saved}}]}""");

        // A stored list of runs counts even when it is empty or names an unknown campaign: the
        // board then starts with nothing, whereas without stored state it starts campaigns by
        // itself.
        var board = World.Start(new QuestBoard(World.Context));
        Assert.Equal(restored, board.Running);

        board.StartNewCampaigns();
        Assert.Equal([1, 2], board.Running);
    }
}
