/*
 * Checks that the timer logs its name when constructed and its length when disposed, measured on
 * the supplied clock, so advancing the fake clock by 1250 ms yields exactly "1250ms".
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Diagnostics;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Diagnostics;

public sealed class ScopedMethodTimerTests
{
    [Fact]
    public void A_scope_logs_its_start_and_its_length()
    {
        var log = new RecordingLogger();
        var clock = new FakeTimeProvider();

        using (new ScopedMethodTimer(log, LogLevel.Information, "Load", clock))
        {
            clock.Advance(TimeSpan.FromMilliseconds(1250));
        }

        Assert.Equal(["Load", "Load completed in 1250ms"], log.Entries.Select(entry => entry.Message));
    }
}
