/*
 * Drives the dispatcher by hand on a fake clock. Subscribe registers a callback that appends its
 * name to _calls; Pass clears that string, advances the clock, runs one Update and returns the
 * string. An expected value such as "CB" therefore states both who was called and in which order.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.FrameLoop;

namespace Tavrin.Framework.Tests.FrameLoop;

public sealed class UpdateDispatcherTests
{
    private readonly FakeTimeProvider _clock = new();
    private readonly UpdateDispatcher _dispatcher;
    private string _calls = "";

    public UpdateDispatcherTests() => _dispatcher = new UpdateDispatcher(_clock);

    [Fact]
    public void An_interval_counts_from_the_subscription_and_then_from_the_last_call()
    {
        Subscribe("A", intervalMs: 1000);
        Subscribe("b", intervalMs: 0.5);
        Subscribe("never", intervalMs: -1);

        // A is due 1000 ms after subscribing: not at 999, but at 1499. It then counts from 1499,
        // so 2498 is 1 ms early and 2499 is due. An interval of -1 ms is accepted and never comes
        // due, while -2 is refused.
        Assert.Equal(["b", "Ab", "b", "Ab"], [Pass(afterMs: 999), Pass(afterMs: 500), Pass(afterMs: 999), Pass(afterMs: 1)]);
        Assert.Throws<ArgumentOutOfRangeException>("interval", () => Subscribe("C", intervalMs: -2));
    }

    [Fact]
    public void The_last_subscription_takes_the_place_of_a_removed_one()
    {
        var (a, _, c) = (Subscribe("A"), Subscribe("B"), Subscribe("C"));
        Subscribe("gone").Dispose();
        Assert.Equal("ABC", Pass());

        a.Dispose();
        // A repeated Dispose must not remove C, which now sits in A's place.
        a.Dispose();
        Assert.Equal("CB", Pass());

        c.Dispose();
        Assert.Equal("B", Pass());
    }

    [Fact]
    public void Changes_made_during_a_pass_wait_for_the_next()
    {
        IDisposable? once = null;
        once = _dispatcher.Subscribe(() =>
        {
            once!.Dispose();
            Subscribe("B");
        });
        Subscribe("A");

        Assert.Equal(["A", "AB"], [Pass(), Pass()]);
    }

    [Fact]
    public void Failures_are_raised_together_after_everyone_had_a_turn()
    {
        _dispatcher.Subscribe(() => throw new IOException());
        _dispatcher.Subscribe(() => throw new FormatException());
        Subscribe("A");

        Assert.Equal(2, Assert.Throws<AggregateException>(_dispatcher.Update).InnerExceptions.Count);
        // The second pass fails alike because a callback that throws stays subscribed. Update is
        // called directly, so _calls is not cleared and collects one "A" per pass.
        Assert.Equal(2, Assert.Throws<AggregateException>(_dispatcher.Update).InnerExceptions.Count);
        Assert.Equal("AA", _calls);
    }

    [Fact]
    public void A_disposed_dispatcher_calls_nobody()
    {
        Subscribe("A");
        Pass();
        Subscribe("B");

        _dispatcher.Dispose();

        Assert.Equal("", Pass());
        Assert.Throws<ObjectDisposedException>(() => Subscribe("C"));
    }

    private IDisposable Subscribe(string name, double intervalMs = 0) =>
        _dispatcher.Subscribe(() => _calls += name, TimeSpan.FromMilliseconds(intervalMs));

    private string Pass(int afterMs = 0)
    {
        _calls = "";
        _clock.Advance(TimeSpan.FromMilliseconds(afterMs));
        _dispatcher.Update();
        return _calls;
    }
}
