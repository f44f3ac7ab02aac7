/*
 * Checks sub-states that decorate a main state: they start with it, and the first member to give a
 * command decides for the group. Tests register decorators on the Flow before starting it, because
 * the states are built from its factory as they are reached. They then finish, cancel or break one
 * member by name and look at the others, the current state and the log.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class DecoratorTests
{
    private readonly Flow _flow = new();

    [Fact]
    public void The_first_member_with_a_command_wins_and_the_others_are_cancelled()
    {
        // The type argument makes each decorator a distinct state type. Two with the same one
        // would collide in the factory, which rejects duplicates with an ArgumentException.
        _flow.Decorate<int>(new Script("Gift"));
        _flow.Decorate<long>(new Script("Badge"));
        _flow.Start([To("Lobby")]);
        _flow.Expect("init Lobby", "init Gift", "init Badge", "run Lobby", "run Gift", "run Badge");
        Assert.Equal("Lobby", _flow.Current);
        // Collected before Gift finishes: Reward is a scripted state too and gets its own Gift and
        // Badge, which the indexer would return afterwards.
        ScriptedState[] members = [_flow["Lobby"], _flow["Gift"], _flow["Badge"]];

        _flow.Finish("Gift", To("Reward"));

        // The winner's own token stays uncancelled; only the members that lost are told to stop.
        Assert.Equal([true, false, true], members.Select(member => member.Token.IsCancellationRequested));
        Assert.Equal("Reward", _flow.Current);
        Assert.Empty(_flow.Log.Errors);
    }

    [Theory]
    [InlineData("build", "As it sub-state, it's skipped.")]
    [InlineData("init", "Exception during sub state Decorator`1 initialize.")]
    [InlineData("run", "Exception during sub state Decorator`1 execute.")]
    public void A_failing_decorator_is_logged_once_and_the_others_go_on(string step, string messageEnd)
    {
        _flow.Decorate<int>(new Script("Broken", FailsIn: step));
        _flow.Decorate<long>(new Script("Badge"));
        _flow.Start([To("Lobby")]);
        Assert.Equal("Lobby", _flow.Current);

        // Badge going back ends the group and empties the stack. The result can complete this way
        // only if Badge outlived the broken member.
        _flow.Finish("Badge");

        Assert.True(_flow.Result.IsCompletedSuccessfully);
        Assert.EndsWith(messageEnd, Assert.Single(_flow.Log.Errors).Message);
    }

    [Fact]
    public void A_decorator_that_cancels_by_itself_does_not_end_the_screen()
    {
        _flow.Decorate<int>(new Script("Gift"));
        _flow.Start([To("Lobby")]);

        // Nobody asked for this cancellation through the token, so it is logged as an error and
        // the screen stays.
        _flow.Do(_flow["Gift"].Source.SetCanceled);

        Assert.Equal("Lobby", _flow.Current);
        Assert.StartsWith("Unrecognized cancelled exception during sub state", Assert.Single(_flow.Log.Errors).Message);
    }

    [Fact]
    public void A_forced_state_cancels_every_member_quietly()
    {
        _flow.Decorate<int>(new Script("Gift"));
        _flow.Start([To("Lobby")]);
        ScriptedState[] members = [_flow["Lobby"], _flow["Gift"]];

        _flow.PushForce(To("P"));

        // A source cancelled through the token ends up cancelled without a log entry, unlike the
        // self-cancelled one in the test above.
        Assert.All(members, member => Assert.True(member.Source.Task.IsCanceled));
        Assert.Equal(["P", "Lobby"], _flow.GoBackToTheEnd());
        Assert.Empty(_flow.Log.Errors);
    }

    [Fact]
    public void The_factory_knows_states_by_type_and_argument_type_and_hands_decorators_their_main_state()
    {
        using var context = StateContext.Create(typeof(ScriptedState), _flow);
        ScriptedState? decorated = null;
        // Returning main itself is enough here, since the lambda only captures what the factory
        // passes in.
        _flow.Factory.AddSubState<ScriptedState, ScriptedState, Script>((_, _, main) => decorated = main);

        // Once a sub-state is registered, Create returns a composite, with the plain state as its
        // MainState.
        var composite = Assert.IsType<StateWithSubStates>(_flow.Factory.Create<ScriptedState, Script>(context, new Script("A")));

        Assert.Same(decorated, composite.MainState);
        Assert.Equal(
            "There is no constructor for (Tavrin.States.Tests.ScriptedState, System.Int32)",
            Assert.Throws<InvalidOperationException>(() => _flow.Factory.Create<ScriptedState, int>(context, 1)).Message);
        // Flow's constructor has already registered this pair of state and argument type, so the
        // second registration throws.
        Assert.Throws<ArgumentException>(() => _flow.Factory.Add<ScriptedState, Script>((_, _) => decorated!));
        Assert.Throws<ArgumentException>(
            () => _flow.Factory.AddSubState<ScriptedState, ScriptedState, Script>((_, _, main) => main));
    }
}
