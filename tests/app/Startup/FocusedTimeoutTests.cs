/*
 * Checks on a fake clock that a cancellation limit tied to the application session runs only while
 * the session has focus.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class FocusedTimeoutTests
{
    [Fact]
    public void A_time_limit_counts_only_time_with_focus()
    {
        var clock = new FakeTimeProvider();
        var session = new EngineApplicationSession(new MemoryPreferences(), clock);
        session.OnStart(hasFocus: true);
        clock.Advance(TimeSpan.FromSeconds(5));
        // The five seconds before this line must not count: 5 + 19 would already exceed 20. The
        // limit sees 19 focused seconds, ignores the minute without focus, and expires with one
        // more second.
        using var limit = new EngineCancellationTokenSource(TimeSpan.FromSeconds(20), session, clock);

        clock.Advance(TimeSpan.FromSeconds(19));
        session.SetFocus(false);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(limit.Token.IsCancellationRequested);

        session.SetFocus(true);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(limit.Token.IsCancellationRequested);
    }
}
