/*
 * Checks a challenge that counts level-ups towards a goal, pays once and gives way to the next in
 * the list. Start writes two challenges, the first with a time limit chosen by the test, and
 * builds the feature. Change sends level messages that the feature hears through the messenger,
 * and Restart stores progress and rebuilds it.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Rewards;

public sealed class SimpleChallengeTests
{
    private readonly FeatureWorld _world = new();
    private SimpleChallengeFeature? _feature;

    /// <summary>
    /// Looks the campaign up on each read, so it follows a restart; a reference taken earlier still
    /// belongs to the replaced feature.
    /// </summary>
    private SimpleChallengeCampaign Challenge => _feature!.TryGetCampaign(out var campaign) ? campaign : null!;

    [Fact]
    public void Single_steps_up_count_until_the_goal_and_the_reward_is_paid_once()
    {
        Start("");
        var first = Challenge;
        // A jump of two levels and a step down don't count, so only 4 to 5 does, which leaves
        // progress at 1 of 2.
        Change(4, 6);
        Change(5, 4);
        Change(4, 5);
        Assert.False(first.TryCollect("popup", out _, out _));

        Restart();
        Change(5, 6);
        // The goal is already met here, so this step adds no third progress event.
        Change(6, 7);
        first = Challenge;
        Assert.True(first.TryCollect("popup", out _, out _));
        Assert.False(first.TryCollect("popup", out _, out _));
        Restart();

        Assert.Equal(2, Challenge.Id);
        Assert.Equal(3, _world.Player.Inventory.GetAmount(SkuId.BoosterWild));
        Assert.Equal(
            ["simple_challenge_progressed", "simple_challenge_progressed", "simple_challenge_completed"], _world.Analytics.Names);
    }

    [Theory]
    [InlineData("\"et\":1741611600,", 1, 2, 0)]
    [InlineData("\"d\":3600,\"cd\":600,", 1, 2, 0)]
    [InlineData("\"d\":3600,", 1, 1, 0)]
    [InlineData("\"et\":1741611600,", 2, 1, 2)]
    public void A_challenge_that_ran_out_ends_unless_its_reward_was_earned(string limit, int wins, int id, int progress)
    {
        Start(limit);
        Enumerable.Range(1, wins).ToList().ForEach(level => Change(level, level + 1));

        // The hour lands exactly on both the end time and the 3600-second duration. An unfinished
        // challenge gives way to the second, or starts over at 0 when it has "d" without "cd"; two
        // wins meet the goal and keep it.
        _world.Clock.Advance(TimeSpan.FromHours(1));
        Restart();

        Assert.Equal((id, progress), (Challenge.Id, Challenge.Progress.Value));
    }

    [Theory]
    [InlineData("\"st\":1741600800,\"et\":1741732200,", "Pass 2 levels within 36 hours to claim you reward")]
    [InlineData("\"d\":172800,", "Pass 2 levels within 48 hours to claim you reward")]
    [InlineData("\"et\":1741615200,", "Pass 2 levels within 2 hours to claim you reward")]
    [InlineData("", "Pass 2 levels to claim your reward")]
    public void The_description_names_the_time_that_the_player_has(string limit, string description)
    {
        Start(limit);

        // With a start time the whole span counts: 131,400 seconds is 36.5 hours, given as 36,
        // though less is left by now. Without one, the end is measured from now.
        Assert.Equal(description, Challenge.Description);
    }

    private void Start(string limit)
    {
        // The first of the three braces is literal. The limit stands before "id", so it must be
        // empty or end with a comma.
        _world.Documents["SimpleChallenge"] =
            $$"""{"sg":1,"c":[{{{limit}}"id":1,"sg":1,"g":2,"r":{"skus":[62,3]} },{"id":2,"sg":1,"g":5}]}""";
        _feature = _world.Start(new SimpleChallengeFeature(_world.Context, null));
    }

    private void Restart()
    {
        _world.Update(_feature!);
        // Without this the replaced feature could go on hearing level changes beside the new one.
        _world.Messenger.UnregisterAll(_feature!);
        _feature = _world.Start(new SimpleChallengeFeature(_world.Context, null));
    }

    /// <summary>
    /// The message takes the new level first, hence the swapped order.
    /// </summary>
    private void Change(int from, int to) => _world.Messenger.Send(new PlayerLevelChangedMessage(to, from));
}
