/*
 * Pins how a state opens another one, such as a popup, inside itself: the inner state becomes
 * current, and its opener gets back null or the command to exit with. Each test opens a state,
 * ends it with Finish, and then reads the current state, the order of the steps or the log. A task
 * from Open is awaited only after its popup has ended, since the wait would otherwise hang.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class SubFlowTests
{
    private readonly Flow _flow = new();

    public SubFlowTests() => _flow.Start([To("A"), To("B")]);

    [Fact]
    public async Task A_popup_is_the_current_state_and_yields_null_or_the_state_it_exits_to()
    {
        var closed = _flow.Open("A", To("Popup"));
        Assert.Equal("Popup", _flow.Current);
        _flow.Finish("Popup");
        Assert.Null(await closed);
        Assert.Equal("A", _flow.Current);

        var exited = _flow.Open("A", To("Popup"));
        _flow.Finish("Popup", ExitTo("X"));
        // The opener exits with the command its popup handed back, so X comes before B.
        _flow.Finish("A", await exited);

        Assert.Equal(["X", "B"], _flow.GoBackToTheEnd());
    }

    [Fact]
    public async Task A_state_shows_one_flow_at_a_time()
    {
        _ = _flow.Open("A", To("Popup"));

        Assert.Null(await _flow["A"].Context.TryExecuteSubStateAsync(To("Second"), default));
        var refusal = await Assert.ThrowsAsync<InvalidOperationException>(() => _flow.Open("A", To("Second")));

        Assert.Equal("The state machine is busy to execute GoTo(Scripted).", refusal.Message);
        Assert.Equal("Popup", _flow.Current);
    }

    [Fact]
    public void The_opener_stops_only_when_its_popup_has_hidden()
    {
        // While this task is pending, B is initialised but does not run, and neither Popup nor A
        // is released.
        var hiding = new TaskCompletionSource();
        _flow.Open("A", To(new Script("Popup", Hiding: hiding.Task)));

        _flow.Finish("Popup");
        _flow.Finish("A");
        _flow.Expect("init A", "run A", "init Popup", "run Popup", "init B");

        _flow.Do(hiding.SetResult);
        _flow.Expect("release Popup", "release A", "run B");
    }

    [Fact]
    public async Task A_popup_is_cancelled_when_its_opener_stops_and_leaves_the_next_state_free()
    {
        var abandoned = _flow.Open("A", To("Popup"));

        _flow.Finish("A");

        Assert.True(_flow["Popup"].Source.Task.IsCanceled);
        Assert.Null(await abandoned);
        _ = _flow.Open("B", To("Next"));
        Assert.Equal("Next", _flow.Current);
    }

    [Fact]
    public async Task A_flow_that_breaks_its_machine_is_logged_by_the_command_it_began_with()
    {
        // Exiting to a disposed command makes the machine throw; the opener still gets null, and
        // the exception goes to the log.
        var spent = To("Spent");
        Commands.Dispose(spent);
        var broken = _flow.Open("A", To("Popup"));

        _flow.Finish("Popup", spent);

        Assert.Null(await broken);
        var error = Assert.Single(_flow.Log.Errors);
        Assert.Equal("Exception occurred during sub state GoTo(Scripted) execution.", error.Message);
        Assert.Equal("Unknown command None()", error.Exception!.Message);
    }
}
