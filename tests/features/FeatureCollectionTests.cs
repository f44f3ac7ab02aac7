/*
 * Tests FeatureCollection, which starts, updates, fetches and stores several features as one, and
 * the FeatureContext that features are built on. Features take turns in the order they were added,
 * one for each Update, and Start puts the board before the quests. Work that belongs to the main
 * thread goes through World.MainThread, and the calls that QuestFeature records show when its turn
 * came.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Features.Triggers;

namespace Tavrin.Features.Tests;

public class FeatureCollectionTests : QuestTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_waits_only_for_required_features(bool required)
    {
        // Stands for content that is still loading: start-up hangs on it when the feature is
        // required and completes without it otherwise, while the board is initialised either way.
        var download = new TaskCompletionSource();
        var board = new QuestBoard(World.Context);
        FeatureCollection features =
            [new QuestFeature(World.Context, new() { Required = required }) { Content = download.Task }, board];

        var startUp = World.MainThread.Invoke(() => features.InitializeAsync(default));
        Assert.Equal((!required, true), (startUp.IsCompleted, board.IsInitialized));

        World.MainThread.Invoke(download.SetResult);
        Assert.True(startUp.IsCompletedSuccessfully);
    }

    [Fact]
    public void There_is_one_feature_of_a_class_and_none_is_added_after_start_up()
    {
        var board = new QuestBoard(World.Context);
        FeatureCollection features = [board];
        // A second instance of the same class is refused, even though it is another object.
        Assert.Throws<ArgumentException>(() => features.Add(new QuestBoard(World.Context)));

        World.MainThread.Run(() => features.InitializeAsync(default));

        Assert.Throws<InvalidOperationException>(() => features.Add(new QuestFeature(World.Context)));
        Assert.Same(board, features.GetService(typeof(QuestBoard)));
        // The lookup goes by the exact class, so asking for the interface finds nothing.
        Assert.Null(features.GetService(typeof(IFeature)));
    }

    [Fact]
    public void Features_take_turns_and_a_fetch_starts_the_round_again()
    {
        var (features, quests) = Start();
        quests.Calls.Clear();

        // This turn is the board's, so the quests hear nothing. The next would be theirs, but the
        // fetch starts the round again and the board takes that one too; "changed" therefore comes
        // one Update later.
        features.Update();
        Assert.Empty(quests.Calls);
        World.MainThread.Run(() => features.FetchAsync());
        features.Update();
        Assert.Equal(["on"], quests.Calls);
        features.Update();
        Assert.Equal(["on", "changed"], quests.Calls);
    }

    [Fact]
    public void Dirty_states_are_stored_at_once_but_never_over_those_of_another_player()
    {
        var (features, quests) = Start();
        quests.Score();
        features.StoreDirtyStates();
        // A new feature of the same class reads the player's stored state, so a 1 here proves that
        // the score was written.
        Assert.Equal(1, StartQuests().Points);

        quests.Score();
        // Replaces the stored state while the feature still holds an unstored score of its own.
        World.Player.Features.SetValue("Quest", """{"Points":50}""");
        // Storing and updating come after the fetch has begun but before it is awaited. Two
        // updates give both features a turn. If any of these calls wrote the old score, the fetch
        // could read it in place of 50.
        World.MainThread.Run(() =>
        {
            var fetch = features.FetchAsync();
            features.StoreDirtyStates();
            features.Update();
            features.Update();
            return fetch;
        });

        Assert.Equal(50, quests.Points);
    }

    [Theory]
    [InlineData("serviceProvider")]
    [InlineData("configProvider")]
    [InlineData("dataUrlResolver")]
    [InlineData("serviceUrlResolver")]
    public void A_context_needs_its_services_documents_and_addresses(string missing)
    {
        var urls = World.Context.ContentUrlResolver;

        // One argument is null in each case and the others are valid, so the parameter name in the
        // exception must be that of the missing one.
        Assert.Throws<ArgumentNullException>(missing, () => new FeatureContext(
            missing == "serviceProvider" ? null! : World,
            missing == "configProvider" ? null! : World.Documents,
            missing == "dataUrlResolver" ? null! : urls,
            missing == "serviceUrlResolver" ? null! : urls));
    }

    [Fact]
    public void A_context_without_a_trigger_factory_makes_triggers_that_never_fire()
    {
        // Has to come before the context and the feature are made, so that they find no factory
        // among the services.
        World.Services.RemoveAll(service => service is IFeatureTriggerFactory);
        var urls = World.Context.ContentUrlResolver;
        var context = new FeatureContext(World, World.Documents, urls, urls, World.Clock, World.Messenger);
        Offer("""{"id":1,"sg":1,"t":[{"id":"login"}]}""");
        var quests = World.Start(new QuestFeature(context));
        var fired = 0;
        quests.TriggerImpressionReceived += (_, _) => fired++;

        context.Messenger.Send(new LoginMessage());

        // The count of 1 shows that the trigger was still created from the document; it just does
        // not answer the login message.
        Assert.Equal((1, 0), (FeatureTrigger.GetCount(((IFeatureTriggerParent)quests.ActiveCampaign!).Trigger), fired));
    }

    private (FeatureCollection, QuestFeature) Start()
    {
        // Built without World.Start, so that the collection does the initialising.
        var quests = new QuestFeature(World.Context);
        FeatureCollection features = [new QuestBoard(World.Context), quests];
        World.MainThread.Run(() => features.InitializeAsync(default));
        return (features, quests);
    }
}
