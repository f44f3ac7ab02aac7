/*
 * Checks what an analytics event builder sends and when it refuses to go on. RecordingAnalytics
 * hands out the builders and keeps what they send, which the tests read back as text or as the
 * parameters of the DTO. A builder is good for one Send, whether that succeeds or throws.
 */
using System.Globalization;
using Tavrin.Contracts.Analytics;
using Tavrin.Testing;

namespace Tavrin.Contracts.Tests.Analytics;

public sealed class AnalyticsEventBuilderTests
{
    private readonly RecordingAnalytics _analytics = new();

    [Fact]
    public void Values_are_sent_in_order_as_invariant_text_and_missing_ones_are_left_out()
    {
        // This culture would write 0.1 as "0,1" and -1 as "~1", so formatting that follows the
        // current culture shows up in the expected text.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NegativeSign = "~" } };

        // The float is widened to double, hence 0.10000000149011612. Time spans become whole
        // seconds cut towards zero: 90.9 gives 90 and -1.5 gives -1. The default date and the Unix
        // epoch are both left out like nulls, and a local time 1.9 seconds after the epoch gives
        // 1.
        _analytics.GetEventBuilder("e")
            .AddParameter("empty", "").AddParameter("no_text", (string?)null)
            .AddParameter("flag", true).AddParameter("no_flag", (bool?)null)
            .AddParameter("long", long.MaxValue).AddParameter("no_int", (int?)null)
            .AddParameter("float", 0.1f).AddParameter("no_double", (double?)null)
            .AddParameter("span", TimeSpan.FromSeconds(90.9)).AddParameter("back", TimeSpan.FromSeconds(-1.5))
            .AddParameter("unset", default(DateTime)).AddParameter("epoch", DateTime.UnixEpoch)
            .AddParameter("date", DateTime.UnixEpoch.AddSeconds(1.9).ToLocalTime())
            .Send();

        Assert.Equal(
            "e [empty=, flag=True, long=9223372036854775807, float=0.10000000149011612, span=90, back=-1, date=1]",
            _analytics.Single("e").ToString());
    }

    [Fact]
    public void Sinks_read_each_value_by_its_kind()
    {
        _analytics.GetEventBuilder("e")
            .AddParameter("a", true).AddParameter("b", 7).AddParameter("c", 2.5)
            .AddParameter("d", "").AddParameter("", "x").Send();

        // A bool reads as the integer 1 without being a number, and 7 is not offered as a float.
        // An empty value is not null, whereas the parameter with the empty name is.
        var read = _analytics.Single("e").Dto.Parameters.Select(parameter => (
            parameter.TryGetIntegerOrBool(out var integer) ? integer : (long?)null,
            parameter.TryGetFloat(out var real) ? real : (double?)null,
            parameter.IsNumber,
            parameter.IsNull));

        Assert.Equal(
            [
                (1, null, false, false), (7, null, true, false), (null, 2.5, true, false),
                (null, null, false, false), (null, null, false, true),
            ],
            read);
    }

    [Fact]
    public void A_sent_builder_cannot_send_again_or_write_into_the_next_event()
    {
        var stale = _analytics.GetEventBuilder("first").AddParameter("a", 1);
        stale.Send();
        var next = _analytics.GetEventBuilder("second");

        // The next builder is already in use here; "second []" below proves that the refused
        // parameter did not reach it.
        Assert.Throws<InvalidOperationException>(() => stale.AddParameter("b", 2));
        Assert.Equal("Send() can only be called once", Assert.Throws<InvalidOperationException>(stale.Send).Message);
        next.Send();

        Assert.Equal(["first [a=1]", "second []"], _analytics.Events.Select(sent => sent.ToString()));
    }

    [Fact]
    public void A_failing_logger_fails_the_send_and_still_closes_the_builder()
    {
        var builder = new FailingLogger().GetEventBuilder("e");

        // The logger's own exception reaches the caller first; the second call fails differently
        // because the builder is closed by then.
        Assert.Throws<IOException>(builder.Send);
        Assert.Throws<InvalidOperationException>(builder.Send);
    }

    private sealed class FailingLogger : IAnalyticsEventLogger
    {
        public void LogEvent(in AnalyticsEvent analyticsEvent) => throw new IOException();
    }
}
