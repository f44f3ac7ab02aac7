/*
 * Checks that TimeLeft counts down while a campaign runs, from 60 minutes to 40 after 20, and is
 * zero once it is inactive.
 */
namespace Tavrin.Features.Tests;

/// <summary>What a campaign that does not run tells of its time.</summary>
public sealed class CampaignEdgeTests : QuestTests
{
    [Fact]
    public void A_campaign_that_is_not_running_has_no_time_left_whatever_its_duration()
    {
        Offer("""{"id":1,"sg":1,"d":3600,"cd":600}""");
        var quests = StartQuests();
        var quest = quests.ActiveCampaign!;
        World.Clock.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(TimeSpan.FromMinutes(40), quest.TimeLeft);

        // The clock has not moved since, so the quest is now within its 600-second cooldown.
        quests.StartNewCampaign();

        Assert.False(quest.IsActive);
        Assert.Equal(TimeSpan.Zero, quest.TimeLeft);
    }
}
