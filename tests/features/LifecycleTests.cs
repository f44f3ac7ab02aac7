/*
 * Drives the sample QuestFeature through initialisation, fetching, updating, pausing and storing,
 * and checks which hooks ran, in what order, and what was logged. The base class has already
 * offered a document that turns the feature on, so a test that needs another replaces it before
 * starting. World.Start, World.Fetch and World.Update move the feature along, while the Failing
 * set and the Content task of QuestFeature inject errors and delays. Saved state travels through
 * World.Player.Features, which is how a second feature in the same world sees what the first one
 * stored.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Features.Tests;

public class LifecycleTests : QuestTests
{
    /// <summary>
    /// A document can leave the feature uninitialised, or initialised but off: the second row
    /// limits it to segment 7, which the player is not in. The null row stands for no document
    /// under the feature's tag, and only that one logs an error.
    /// </summary>
    [Theory]
    [InlineData("""{"sg":1}""", true, true)]
    [InlineData("""{"sg":2,"s":[7]}""", true, false)]
    [InlineData("""{"sg":1,"f":1}""", false, false)]
    [InlineData("""{"sg":2}""", false, false)]
    [InlineData("{}", false, false)]
    [InlineData(null, false, false)]
    public void The_document_decides_whether_a_feature_runs(string? document, bool initialized, bool enabled)
    {
        // The base constructor has stored a document already; it must go, or the null row would
        // find it.
        World.Documents.Clear();
        World.Documents[document is null ? "Other" : QuestConfig.Tag] = document ?? "{}";

        var quests = StartQuests();

        Assert.Equal((initialized, enabled), (quests.IsInitialized, quests.IsEnabled));
        Assert.Equal([enabled ? "on" : "off"], quests.Calls);
        Assert.Equal(document is null ? ["Feature configuration is NULL"] : [], World.Log.Errors.Select(entry => entry.Message));
        // A second start is refused whatever the first one led to.
        Assert.Throws<InvalidOperationException>(() => World.Start(quests));
    }

    [Fact]
    public void Options_name_a_feature_and_its_content()
    {
        // The dx list is read as key and value pairs: a=1, then a=2, then a lone b. The first
        // value of a repeated key wins and a key without a value is dropped, which leaves the
        // single entry a=1.
        World.Documents[QuestConfig.Tag] = """{"sg":1,"dx":["a","1","a","2","b"]}""";
        var quests = World.Start(new QuestFeature(World.Context, new() { AnalyticsTag = "q", ContentKey = "art" }));

        Assert.Equal(("Quest", "Quest", "q"), (quests.Tag, quests.SerializationKey, quests.CreateFunnel("a", "b").Type));
        // QuestBoard shares QuestConfig with QuestFeature but has another tag, so the tag is not
        // simply taken from the config.
        Assert.Equal("QuestBoard", new QuestBoard(World.Context).Tag);
        Assert.Equal(["art"], World.Assets.Downloads);
        Assert.Equal([new("a", "1")], quests.Data.ToArray());
    }

    [Fact]
    public void A_feature_disabled_by_its_options_does_nothing_and_keeps_its_dependants_off()
    {
        var disabled = World.Start(new QuestFeature(World.Context, new() { Disabled = true }, intervalMs: 0));
        var dependant = World.Start(new QuestFeature(World.Context, dependency: disabled));
        World.Fetch(disabled);
        World.Update(disabled);

        // Not even "off" is noted, unlike for a feature that its document turns off.
        Assert.Empty(disabled.Calls);
        Assert.Equal((true, false), (dependant.IsInitialized, dependant.IsEnabled));
    }

    [Fact]
    public void A_feature_waits_for_its_dependency_and_follows_it_in_and_out_of_a_segment()
    {
        // This keeps the first feature's initialisation pending until the test completes it.
        var download = new TaskCompletionSource();
        World.Documents[QuestConfig.Tag] = """{"sg":1,"s":[7]}""";
        var first = new QuestFeature(World.Context) { Content = download.Task };
        var second = new QuestFeature(World.Context, dependency: first);
        World.MainThread.Invoke(() => first.InitializeAsync(default));
        // The first feature has its segment-limited document by now. The second gets one for
        // everybody, so that only its dependency can switch it off.
        Offer();
        World.MainThread.Invoke(() => second.InitializeAsync(default));
        Assert.Throws<InvalidOperationException>(() => World.Fetch(second));

        World.MainThread.Invoke(download.SetResult);
        World.Segments.Join(7);
        UpdateBoth();
        UpdateBoth();
        World.Segments.Leave(7);
        UpdateBoth();

        // The first "off" comes while the dependency is outside segment 7, "on" and "changed"
        // follow Join(7), and the last two follow Leave(7).
        Assert.Equal(["off", "on", "changed", "off", "changed"], second.Calls);

        // The dependency is updated first, so the dependant sees its new state in the same round.
        void UpdateBoth() => Array.ForEach([first, second], feature => World.Update(feature));
    }

    [Theory]
    [InlineData(true, LogLevel.Error)]
    [InlineData(false, LogLevel.Warning)]
    public void A_failed_initialisation_is_logged_and_leaves_the_feature_off(bool required, LogLevel level)
    {
        // Required changes only the level of the log entry; in both rows the feature stays off and
        // cannot be started again.
        var quests = World.Start(
            new QuestFeature(World.Context, new() { Required = required }) { Content = Task.FromException(new IOException()) });

        Assert.False(quests.IsEnabled);
        Assert.Equal(level, World.Log.Entries.Single(entry => entry.Message == "Unhandled exception at InitializeAsync").Level);
        Assert.Throws<InvalidOperationException>(() => World.Start(quests));
    }

    [Fact]
    public void A_feature_that_could_not_restore_its_state_never_overwrites_it_and_recovers_at_the_next_fetch()
    {
        World.Player.Features.SetValue("Quest", """{"Points":4}""");
        // The fetch fails before Points is set, so Score raises it from 0 to 1. Storing that would
        // destroy the saved 4, hence StoreStateIfDirty must write nothing. The later fetch loads 4
        // and the point scored in between is dropped.
        var quests = World.Start(new QuestFeature(World.Context) { Failing = ["fetch"] });
        quests.Score();
        quests.StoreStateIfDirty();
        Assert.False(quests.IsInitializedAndEnabled);

        quests.Failing.Clear();
        World.Fetch(quests);

        Assert.Equal((true, 4), (quests.IsInitializedAndEnabled, quests.Points));
    }

    [Fact]
    public void An_unreadable_state_counts_as_none()
    {
        World.Player.Features.SetValue("Quest", "{oops");

        Assert.True(StartQuests().IsInitializedAndEnabled);
        Assert.Contains("DeserializeState failed", LogLines);
    }

    [Fact]
    public void A_state_that_cannot_be_stored_is_logged_once_and_stored_later()
    {
        // Scoring marks the state dirty, and a failed store must leave it so: the third update
        // saves the point although nothing changed since. The two failures in a row give one log
        // entry.
        var quests = World.Start(new QuestFeature(World.Context) { Failing = ["store"] });
        quests.Score();
        World.Update(quests);
        World.Update(quests);
        Assert.IsType<IOException>(Assert.Single(World.Log.Errors).Exception);

        quests.Failing.Clear();
        World.Update(quests);

        Assert.Equal(1, StartQuests().Points);
    }

    [Fact]
    public void Updates_keep_their_interval_through_pauses_and_failing_hooks()
    {
        // Each hook named here throws after it is noted, yet the feature carries on. The second
        // SetPaused(true) changes nothing and adds no call. An update exactly 5000 ms later is not
        // due yet; one more millisecond makes it due, even while paused.
        var quests =
            World.Start(new QuestFeature(World.Context, intervalMs: 5000) { Failing = ["on", "update", "changed", "paused"] });
        World.Update(quests);
        quests.SetPaused(true);
        quests.SetPaused(true);
        World.Update(quests, after: TimeSpan.FromMilliseconds(5000));
        Assert.Equal(["on", "changed", "update", "paused", "changed"], quests.Calls);

        World.Update(quests, after: TimeSpan.FromMilliseconds(1));
        Assert.Equal("update", quests.Calls[^1]);
    }
}
