/*
 * Checks how game messages become trigger impressions: by a trigger's level and name bounds, the
 * state of its campaign and the counts of its ImpressionFilter. The trigger tests offer a campaign
 * document, start the quests, send messages and read the ids that TriggerImpressionReceived left
 * in _fired. The filter tests build an ImpressionFilter alone and move World.Clock by hand.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Platform;

namespace Tavrin.Features.Tests;

public class TriggerTests : QuestTests
{
    private readonly List<string> _fired = [];

    [Theory]
    [InlineData(4, "login")]
    [InlineData(5, "login level_started level_completed")]
    [InlineData(10, "login level_started level_completed")]
    [InlineData(11, "login level_started back_to_lobby")]
    public void Level_triggers_fire_within_their_levels(int level, string expected)
    {
        // LOGIN repeats login in another case, {} has no id and null is no trigger; the count of 4
        // below shows that none of them is kept.
        var quests = Listen("""
            {"id":"login"},{"id":"LOGIN"},{},null,{"id":"level_started","xi":5},
            {"id":"level_completed","xi":5,"yi":10},{"id":"back_to_lobby","xi":11}
            """);
        World.Player.Level = level;
        Assert.Equal(4, FeatureTrigger.GetCount(((IFeatureTriggerParent)quests.ActiveCampaign!).Trigger));

        World.Messenger.Send(new LoginMessage());
        World.Messenger.Send(new LevelStartedMessage());
        // The message carries 1 in each case, below xi 5, yet level_completed fires at levels 5
        // and 10: the bounds are held against the player's level, both ends included.
        World.Messenger.Send(new LevelCompletedMessage(1));
        World.Messenger.Send(new BackToLobbyMessage());

        Assert.Equal(expected.Split(' '), _fired);
    }

    [Fact]
    public void Named_triggers_want_the_whole_name_in_any_case()
    {
        // MILL matches Mill, Bayside does not match Bay, and a trigger without xs takes any name.
        Listen("""{"id":"farm_completed","xs":"Mill"},{"id":"task_completed"},{"id":"location_completed","xs":"Bay"}""");

        World.Messenger.Send(new MeadowryFarmCompletedMessage { Farm = "MILL" });
        World.Messenger.Send(new MeadowryLocationCompletedMessage { Location = "Bayside" });
        World.Messenger.Send(new MeadowryTaskCompletedMessage { Task = "any" });

        Assert.Equal(["farm_completed", "task_completed"], _fired);
    }

    [Fact]
    public void A_trigger_listens_only_while_its_campaign_runs_and_then_starts_over()
    {
        // With c 1 the second message is stopped, and the deactivated campaign misses the third; a
        // new campaign counts from zero, so the fourth fires.
        var quests = Listen("""{"id":"login","q":1,"c":1}""");
        World.Messenger.Send(new LoginMessage());
        World.Messenger.Send(new LoginMessage());
        quests.ActiveCampaign!.TryDeactivate(World.Now);
        World.Messenger.Send(new LoginMessage());
        Assert.Single(_fired);

        quests.StartNewCampaign();
        World.Messenger.Send(new LoginMessage());
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void Messages_count_in_the_filter_while_the_feature_is_off_but_reach_it_only_when_on()
    {
        World.Documents[QuestConfig.Tag] = """{"sg":1,"s":[7],"c":[{"id":1,"sg":1,"t":[{"id":"login","q":2}]}]}""";
        World.Segments.Join(7);
        var quests = StartQuests();
        quests.TriggerImpressionReceived += (_, e) => _fired.Add(e.Trigger.Id);
        World.Segments.Leave(7);
        World.Update(quests);
        // With q 2 the first and third impressions pass. This first one is used up while the
        // feature is off, so the next message is the blocked second and the one after it fires.
        World.Messenger.Send(new LoginMessage());

        World.Segments.Join(7);
        World.Update(quests);
        World.Messenger.Send(new LoginMessage());
        Assert.Empty(_fired);

        World.Messenger.Send(new LoginMessage());
        Assert.Single(_fired);
    }

    [Theory]
    [InlineData("{}", 1, "---")]
    [InlineData("""{"q":3}""", 1, "+--+--+")]
    [InlineData("""{"q":2,"c":2}""", 1, "+-+----")]
    [InlineData("""{"q":2,"cd":60}""", 30, "+--+--+")]
    [InlineData("""{"q":1,"s":2,"c":1,"rm":4}""", 3 * 3600, "--+---+-------+")]
    [InlineData("""{"q":1,"c":1,"rp":3600}""", 1800, "+--+--+")]
    public void A_filter_passes_impressions_by_its_document(string document, int secondsApart, string expected)
    {
        // By q 2 alone the call at 60 seconds would pass, but cd 60 puts it off to 90. With rp
        // 3600 the call at exactly 3600 seconds still fails and the one at 5400 passes.
        var filter = Filter(document);

        // Concat runs the lambda once per expected character, so the length of the text sets the
        // number of calls.
        var passes = string.Concat(expected.Select(_ =>
        {
            var passed = filter.MoveNext();
            World.Clock.Advance(TimeSpan.FromSeconds(secondsApart));
            return passed ? '+' : '-';
        }));

        Assert.Equal(expected, passes);
    }

    /// <summary>Inside one window a peek foretells each impression: skipped, between passes, resting or used up.</summary>
    [Theory]
    [InlineData("{}", "------")]
    [InlineData("""{"q":1,"s":2}""", "--++++")]
    [InlineData("""{"q":3}""", "+--+--")]
    [InlineData("""{"q":1,"c":2}""", "++----")]
    [InlineData("""{"q":1,"cd":45}""", "+-+-+-")]
    public void A_peek_tells_whether_the_next_impression_passes(string document, string expected)
    {
        var filter = Filter(document);

        var peeks = string.Concat(expected.Select(_ =>
        {
            var peeked = filter.Peek();
            Assert.Equal(peeked, filter.MoveNext());
            World.Clock.Advance(TimeSpan.FromSeconds(30));
            return peeked ? '+' : '-';
        }));

        Assert.Equal(expected, peeks);
    }

    [Fact]
    public void Peeking_counts_nothing_and_opens_no_new_window()
    {
        var filter = Filter("""{"q":1,"c":1,"rm":2}""");
        Assert.True(filter.Peek() && filter.Peek() && filter.MoveNext());

        World.Clock.Advance(TimeSpan.FromMinutes(1));

        // The old window is used up, so the peek says no, while MoveNext opens the next window and
        // passes. This relies on the tuple being evaluated left to right.
        Assert.Equal((false, true), (filter.Peek(), filter.MoveNext()));
        Assert.Throws<ArgumentOutOfRangeException>("Frequency", () => filter.Frequency = 70000);
    }

    private ImpressionFilter Filter(string document) =>
        new(RecordJson.Read<ImpressionFilterDto>(document)!, World.Context.TimeProvider);

    private QuestFeature Listen(string triggers)
    {
        Offer($$"""{"id":1,"sg":1,"t":[{{triggers}}]}""");
        var quests = StartQuests();
        quests.TriggerImpressionReceived += (_, e) => _fired.Add(e.Trigger.Id);
        return quests;
    }
}
