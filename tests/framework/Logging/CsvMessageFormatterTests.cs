/*
 * Formats single log messages as CSV records and compares the whole line. Lines supplies each
 * message with its expected record, and the test adds a fixed timestamp and a hostile culture
 * before formatting.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging.Targets;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Framework.Tests.Logging;

public sealed class CsvMessageFormatterTests
{
    /// <summary>
    /// Eight columns come first: time, level, thread, event, category, message, template and trace;
    /// the exception and properties follow as name and value pairs. A template equal to the message
    /// is left out, as is an event name with a comma or of 246 characters. A null value or an empty
    /// name drops the property, but an empty value is kept.
    /// </summary>
    public static TheoryData<LoggerMessage, string> Lines => new()
    {
        { new() { LogLevel = LogLevel.Critical, ThreadId = 12, EventId = new(5, "Go") }, "1000,C,12,5:Go,,,," },
        { new() { LogLevel = LogLevel.None, EventId = new(0, "Go") }, "1000,,,Go,,,," },
        { new() { EventId = new(-5, "a,b") }, "1000,T,,-5,,,," },
        { new() { EventId = new(5, new string('n', 246)) }, "1000,T,,5,,,," },
        { new() { Category = "a,b", Message = "a\"b", MessageTemplate = "a\nb" }, "1000,T,,,\"a,b\",\"a\"\"b\",\"a\nb\"," },
        { new() { Message = "same", MessageTemplate = "same", TraceId = "ab", SpanId = "cd" }, "1000,T,,,,same,,ab-cd" },
        {
            new() { Exception = new IOException("a, b"), Properties = { ["N"] = 1.5, ["none"] = null, [""] = 1, ["E"] = "" } },
            "1000,T,,,,,,,@x,\"System.IO.IOException: a, b\",N,1.5,E,"
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_message_is_one_record_in_any_culture(LoggerMessage message, string expected)
    {
        // Under this culture 1.5 would print as "1,5" and -5 as "~5", so a culture-dependent
        // format would break the record.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NegativeSign = "~" } };
        // One second after the epoch is 1000 in milliseconds, and the three-hour offset must not
        // shift it.
        message.Timestamp = DateTimeOffset.FromUnixTimeSeconds(1).ToOffset(TimeSpan.FromHours(3));
        var line = new StringWriter();

        new CsvMessageFormatter().Format(message, line);

        Assert.Equal(expected, line.ToString());
    }
}
