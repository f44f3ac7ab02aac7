/*
 * Checks the order in which states are built, initialised, run, stopped and released, mostly by
 * comparing the Flow trace after each step. Unfinished tasks hold the machine at a chosen point:
 * _hiding delays a state's stop and a Loading task delays its initialisation. What the trace holds
 * at that point shows which steps overlap and which wait. The remaining tests cover failures,
 * forced states, cancellation and work that outlives its state.
 */
using static Tavrin.States.Tests.Flow;

namespace Tavrin.States.Tests;

public sealed class LifecycleTests
{
    private readonly Flow _flow = new();
    private readonly TaskCompletionSource _hiding = new();

    /// <summary>
    /// Each read gives a new command, but they share _hiding, so a test can hold the stop open only
    /// until it completes that task.
    /// </summary>
    private ICommand SlowToHide => To(new Script("Slow", Hiding: _hiding.Task));

    [Fact]
    public void The_next_state_initialises_while_the_previous_one_stops_and_runs_only_afterwards()
    {
        var sound = new TaskCompletionSource();
        _flow.Start([SlowToHide, To("B")]);
        _flow["Slow"].Context.AddStopAwaitable(sound.Task);

        _flow.Finish("Slow");
        // One of the two awaited tasks is done, yet Slow is not released: the stop waits for both.
        // B has already initialised meanwhile.
        _flow.Do(sound.SetResult);
        _flow.Expect("init Slow", "run Slow", "init B");

        _flow.Do(_hiding.SetResult);
        _flow.Expect("release Slow", "run B");
    }

    [Fact]
    public void A_nested_machine_has_stopped_only_when_its_last_state_has()
    {
        _flow.Start([Nested(SlowToHide), To("B")]);

        _flow.Finish("Slow");
        // The outer machine prepares B at once, but B may not run until the nested machine's last
        // state has hidden.
        _flow.Expect("init Slow", "run Slow", "init B");

        _flow.Do(_hiding.SetResult);
        _flow.Expect("release Slow", "run B");
    }

    [Fact]
    public void A_state_that_cannot_be_built_does_not_let_the_one_after_it_overtake_a_pending_stop()
    {
        _flow.Start([SlowToHide, To(new Script("Broken", FailsIn: "build")), To("B")]);

        _flow.Finish("Slow");

        // Broken is released though it was never built, because its clean-up is registered before
        // the constructor throws. The stop is still pending, so there is neither a release of Slow
        // nor a run of B.
        _flow.Expect("init Slow", "run Slow", "release Broken", "init B");
    }

    /// <summary>
    /// The extra values are the steps traced before the failure. A failing step is itself traced,
    /// as the state writes its line before throwing; build writes none.
    /// </summary>
    [Theory]
    [InlineData("build")]
    [InlineData("init", "init A")]
    [InlineData("run", "init A", "run A")]
    public void A_failing_state_is_logged_and_released_and_goes_back(string step, params string[] reached)
    {
        _flow.Start([To(new Script("A", FailsIn: step)), To("B")]);

        _flow.Expect([.. reached, "release A", "init B", "run B"]);
        Assert.Equal(step, Assert.Single(_flow.Log.Errors).Exception!.Message);
    }

    [Fact]
    public void A_state_that_cancels_by_itself_or_gives_no_command_goes_back()
    {
        _flow.Start([To("A"), To("B"), To("C")]);

        // Cancelling itself counts as going back and logs nothing, while the null command below
        // costs one error.
        _flow.Do(_flow["A"].Source.SetCanceled);
        Assert.Empty(_flow.Log.Errors);
        // Set on the source directly because Finish would turn null into GoBack.
        _flow.Do(() => _flow["B"].Source.SetResult(null!));

        Assert.Equal("C", _flow.Current);
        Assert.Single(_flow.Log.Errors);
    }

    [Fact]
    public void A_failing_stop_or_clean_up_is_logged_and_costs_no_other_state_its_turn()
    {
        _flow.Start([SlowToHide, To(new Script("A", FailsIn: "release")), To(new Script("B", FailsIn: "release")), To("C")]);

        _flow.Finish("Slow");
        _flow.Do(() => _hiding.SetException(new IOException()));
        _flow.Finish("A");
        _flow.Fail("B", new IOException());

        Assert.Equal(["C"], _flow.GoBackToTheEnd());
        // The four are Slow's failed stop, A's failed release, B's own failure and B's failed
        // release.
        Assert.Equal(4, _flow.Log.Errors.Count);
    }

    [Fact]
    public void A_forced_state_interrupts_the_running_one_which_is_then_built_anew()
    {
        _flow.Start([To("A")]);
        var first = _flow["A"];

        _flow.PushForce(To("P"));
        _flow.Expect("init A", "run A", "release A", "init P", "run P");
        // P must receive a token of its own, not the one cancelled to interrupt A.
        Assert.False(_flow["P"].Token.IsCancellationRequested);

        // A's command stays on the stack under P, so A runs again as a new instance.
        Assert.Equal(["P", "A"], _flow.GoBackToTheEnd());
        Assert.NotSame(first, _flow["A"]);
        Assert.Contains(_flow.Log.Entries, entry => entry.Message == "Cancelled GoTo(Scripted). Will repeat later.");
    }

    [Fact]
    public void A_forced_state_during_a_pending_stop_cuts_the_stop_short_and_drops_nothing()
    {
        _flow.Start([SlowToHide, To("A")]);
        _flow.Finish("Slow");
        _flow.Expect("init Slow", "run Slow", "init A");

        // Here _hiding never completes, so releasing Slow means the wait was abandoned. A was
        // initialised but had not run; it is released and built again after P.
        _flow.PushForce(To("P"));

        _flow.Expect("release Slow", "release A", "init P", "run P");
        Assert.Equal(["P", "A"], _flow.GoBackToTheEnd());
        Assert.Empty(_flow.Log.Errors);
    }

    [Fact]
    public void Forced_states_wait_for_a_load_that_cannot_be_cancelled_and_run_latest_first()
    {
        var loading = new TaskCompletionSource();
        _flow.Start([To(new Script("A", Loading: loading.Task))]);

        // The scripted load ignores its token, so both forced commands queue up until it ends. A
        // is then released without running, and Q, pushed last, goes first.
        _flow.PushForce(To("P"));
        _flow.PushForce(To("Q"));
        _flow.Do(loading.SetResult);

        _flow.Expect("init A", "release A", "init Q", "run Q");
        Assert.Equal(["Q", "P", "A"], _flow.GoBackToTheEnd());
    }

    [Fact]
    public void Cancelling_the_machine_releases_everything_from_the_inside_out_and_starts_nothing()
    {
        _flow.Start([Nested(To("A"), To("B")), To("C")]);
        // Opened from inside A, so it has to be released before A when everything is cancelled.
        var popup = _flow.Open("A", To("Popup"));
        _flow.Expect("init A", "run A", "init Popup", "run Popup");

        _flow.Cancel();

        _flow.Expect("release Popup", "release A");
        // Both tasks end as cancelled rather than completing with a command, and neither B nor C
        // has started.
        Assert.True(_flow.Result.IsCanceled && popup.IsCanceled);
        Assert.Empty(_flow.Log.Errors);
    }

    [Fact]
    public void Work_that_outlives_its_state_leaks_nothing_and_cannot_open_a_flow()
    {
        _flow.Start([To("A"), To("B")]);
        _flow.Finish("A");
        _flow.Expect("init A", "run A", "release A", "init B", "run B");
        var released = false;

        // The resources are already released, so a clean-up added now runs at once instead of
        // being kept.
        _flow["A"].Context.Resources.Add(() => released = true);
        var late = _flow.Open("A", To("Late"));

        Assert.True(released && late.IsCompletedSuccessfully);
        // The empty trace shows that Late was never initialised, although opening it completed
        // without an error.
        _flow.Expect();
    }
}
