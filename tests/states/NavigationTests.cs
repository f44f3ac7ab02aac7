/*
 * Checks which state comes next: what returned commands, sequences, lazy commands, exits, the idle
 * state and direct edits do to the machine's stack. Most tests start a stack, change it while the
 * first state runs, and then let GoBackToTheEnd finish each state in turn, so the expected list is
 * the rest of the route. When the stack runs empty without an idle state, the machine's result is
 * the shared GoBack.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class NavigationTests
{
    private readonly Flow _flow = new();

    [Fact]
    public async Task Going_to_a_state_replaces_the_current_one_and_an_empty_stack_goes_back()
    {
        _flow.Start([To("A"), To("B")]);

        // X takes A's place on the stack, so B is still reached after it.
        _flow.Finish("A", To("X"));

        Assert.Equal(["X", "B"], _flow.GoBackToTheEnd());
        Assert.Same(Commands.GoBack(), await _flow.Result);
    }

    [Fact]
    public void A_sequence_runs_in_order_in_its_place_even_with_repeated_go_backs_in_it()
    {
        _flow.Start([To("A"), To("B")]);

        // The GoBack entries neither skip X nor drop B, and the inner sequence unfolds in its own
        // place.
        _flow.Finish("A", Commands.GoTo(Commands.GoBack(), To("X"), Commands.GoBack(), Commands.GoTo(To("Y"), To("Z"))));

        Assert.Equal(["X", "Y", "Z", "B"], _flow.GoBackToTheEnd());
    }

    [Fact]
    public void A_lazy_command_decides_at_its_turn_and_is_dropped_when_it_fails_or_has_nothing()
    {
        var next = "too early";
        _flow.Start(
        [
            To("A"),
            Commands.GoTo((_, _) => null, 0),
            Commands.GoTo((_, _) => throw new IOException(), 0, "Broken"),
            Commands.GoTo((suffix, _) => To(next + suffix), "!"),
        ]);
        // Changed while A is still running. The lambda reads the variable at its turn, giving B
        // plus the suffix; evaluated at the start, it would have named a state after the first
        // value.
        next = "B";

        Assert.Equal(["A", "B!"], _flow.GoBackToTheEnd());
        // Only the lazy command that throws is logged; the one returning null disappears silently.
        Assert.Equal("IsLazy Lazy(Broken) evaluation produces exception. Ignoring", Assert.Single(_flow.Log.Errors).Message);
    }

    [Fact]
    public async Task The_idle_state_returns_whenever_the_stack_is_empty_until_it_fails()
    {
        _flow.Start([], idle: To("Idle"));

        // Idle gives way to A and returns when A is done. Finishing Idle with GoBack just starts
        // it again.
        _flow.Finish("Idle", To("A"));
        _flow.Finish("A");
        _flow.Finish("Idle");
        Assert.Equal("Idle", _flow.Current);

        // Failure is the way out of the idle loop: the machine completes with GoBack instead of
        // passing on the exception.
        _flow.Fail("Idle", new IOException());
        Assert.True(_flow.Result.IsCompleted);
        Assert.Same(Commands.GoBack(), await _flow.Result);
    }

    [Theory]
    [InlineData(null, "Outer")]
    [InlineData("X", "X Outer")]
    public void An_exit_drops_the_rest_of_the_nested_machine_and_the_parent_goes_on(string? target, string expected)
    {
        // Kept in a variable so that its text can be read later: None() is what a disposed command
        // prints, which shows that the exit disposes what it drops.
        var skipped = To("Skipped");
        _flow.Start([Nested(To("A"), skipped), To("Outer")]);

        // A plain exit lets the parent carry on with Outer. With a target, the parent runs X first
        // and then Outer.
        _flow.Finish("A", target is null ? Commands.Exit() : ExitTo(target));

        Assert.Equal(expected.Split(), _flow.GoBackToTheEnd());
        Assert.Equal("None()", skipped.ToString());
    }

    [Fact]
    public async Task The_stack_can_be_edited_while_a_state_runs()
    {
        // The instances are kept because edits look for the very command on the stack. A new
        // To("B") prints the same text but is not found, as the failing Remove below shows.
        ICommand b = To("B"), c = To("C"), d = To("D");
        _flow.Start([To("A"), b, c, d]);

        _flow.Machine.PushAfter(b, To("AfterB"));
        _flow.Machine.Replace(c, To("ForC"));
        _flow.Machine.Remove(d);

        Assert.Equal(
            "The command `GoTo(Scripted)` not found to be deleted.",
            Assert.Throws<InvalidOperationException>(() => _flow.Machine.Remove(To("B"))).Message);
        Assert.Equal(["A", "B", "AfterB", "ForC"], _flow.GoBackToTheEnd());
        await _flow.Result;
    }

    [Fact]
    public void The_log_tells_the_way_the_flow_took()
    {
        _flow.Start([Commands.GoTo(To("A"), Commands.Exit()), Nested()]);

        _flow.Finish("A");

        // All entries are compared in order, so a new or reworded log line breaks this test. They
        // show the sequence unfolding into its first command with the rest inserted after it, and
        // the exit then removing Nested before it ever starts.
        Assert.Equal(
            [
                "Initial sequence: Sequence[GoTo(Scripted)->Exit] -> GoTo(Nested)",
                "Replaced `Sequence[GoTo(Scripted)->Exit]` with `GoTo(Scripted)`.",
                "Inserted `Exit` to be executed after `GoTo(Scripted)`.",
                "Current command: GoTo(Scripted)",
                "Removed `GoTo(Scripted)`.",
                "Removed `Exit`.",
                "Removed `GoTo(Nested)`.",
                "Exiting state machine with GoBack",
            ],
            _flow.Log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_lazy_command_is_named_after_its_factory()
    {
        // A factory method called Create is left out of the name and only its class is shown,
        // while another method name is appended. Renaming these helpers or the class changes the
        // expected texts.
        Assert.Equal("Lazy(NavigationTests)", Commands.GoTo(Create, 1).ToString());
        Assert.Equal("Lazy(NavigationTests.CreateOther)", Commands.GoTo(CreateOther, 1).ToString());
        Assert.Equal("Lazy()", Commands.GoTo(null, 1).ToString());
    }

    private static ICommand? Create(int argument, IServiceProvider services) => null;

    private static ICommand? CreateOther(int argument, IServiceProvider services) => null;
}
