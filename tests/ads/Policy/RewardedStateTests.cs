/*
 * Runs the rewarded state on a simulated screen against the ad policy and checks how it ends when
 * the policy throws. The segments are wrapped so that a test can make queries fail, and the
 * wrapper is registered before the policy starts. An ordinary failure opens a popup and holds the
 * state until it is confirmed, while a cancellation either ends the state quietly or escapes,
 * depending on whose token it carries.
 */
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.States;

namespace Tavrin.Ads.Tests.Policy;

/// <summary>
/// The rewarded state over the real policy. The show itself never fails the state, so these break what the policy asks
/// before it: the player's segments.
/// </summary>
public sealed class RewardedStateTests : AdPolicyRig
{
    private static AdsData DailyBonus =>
        new(new AdsDto { Trigger = AdsTriggerTypes.DailyBonusClose, AdType = AdvertisementTypes.RewardVideoAds });

    private readonly BreakableSegments _segments;

    public RewardedStateTests()
    {
        // The wrapper passes queries through until a failure is set, so the policy can start
        // normally and break only when the state asks it.
        _segments = new(World.Segments);
        World.Services.Add(_segments);
        Rig.Screen.Fallback = World;
    }

    [Fact]
    public void A_video_that_fails_is_explained_and_the_state_goes_back_once_the_player_has_read_it()
    {
        Start(Everyone);
        // The failure is set after the start, which places it in the state's own request for a
        // video.
        _segments.Failure = new InvalidOperationException("The segments are unreadable.");

        var flow = Rig.Screen.Run(context => new AdsRewardedState(context, DailyBonus));

        Assert.Equal(
            ("Oops!", "Something went wrong\n\nPlease try again later.", "Ok"),
            (Rig.Screen.TextOf("Title"), Rig.Screen.TextOf("Message"), Rig.Screen.TextOf("Ok")));
        var opened = Rig.Screen.Analytics.Single("popup_opened");
        Assert.Equal("rewarded_failed_popup", opened["type"]);
        Assert.False(string.IsNullOrEmpty(opened["purchase_funnel_id"]));
        // The state must still be waiting here; going back at once would take the explanation away
        // before it was read.
        Assert.False(flow.IsCompleted);

        Rig.Screen.Click("Ok");

        Assert.True(flow.IsCompleted);
        Assert.Same(Commands.GoBack(), Rig.Host.Await(flow));
        Assert.Null(Rig.Screen.TextOf("Message"));
    }

    /// <summary>A cancellation that is not the state's own is no failure to explain; the state's own ends it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_video_shows_nothing_and_only_the_states_own_cancellation_escapes(bool ownToken)
    {
        Start(Everyone);
        using var stop = new CancellationTokenSource();
        stop.Cancel();
        _segments.Failure = new OperationCanceledException(ownToken ? stop.Token : new CancellationToken(true));

        Task<ICommand> flow;
        if (ownToken)
        {
            // The state is executed directly because it has to receive the same token that the
            // exception carries. That match is what makes the cancellation its own and the task
            // end as cancelled.
            using var context = StateContext.Create(typeof(AdsRewardedState), Rig.Screen);
            flow = new AdsRewardedState(context, DailyBonus).Execute(context, stop.Token);
            Rig.Screen.Settle();
            Assert.True(flow.IsCanceled);
        }
        else
        {
            // The exception carries a cancelled token that does not belong to the state, so the
            // state swallows it and goes back as usual.
            flow = Rig.Screen.Run(context => new AdsRewardedState(context, DailyBonus));
            Assert.True(flow.IsCompleted);
            Assert.Same(Commands.GoBack(), Rig.Host.Await(flow));
        }

        Assert.DoesNotContain("popup_opened", Rig.Screen.Analytics.Names);
        Assert.Null(Rig.Screen.TextOf("Message"));
    }

    /// <summary>The player's segments, until a failure is set: then every query raises it.</summary>
    private sealed class BreakableSegments(ISegmentQueryable segments) : ISegmentQueryable
    {
        public Exception? Failure { get; set; }

        /// <summary>
        /// The exception is thrown by the call itself, before a query object exists.
        /// </summary>
        public ISegmentQuery Query() => Failure is null ? segments.Query() : throw Failure;
    }
}
