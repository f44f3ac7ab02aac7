/*
 * Follows log records from their written form to the entries of the log viewer. Write formats one
 * message as a line, ReadAll reads such text back, and FakeLog serves text to
 * LogsUtilities.GetLogs as a stored log would. GetLogs returns a length in UTF-8 bytes, and the
 * caller passes it back as the offset of the next read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging.Targets;
using Tavrin.Solitaire.DevTools.Logs;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.App.Tests.DevTools;

public sealed class LogReadingTests
{
    private static readonly DateTimeOffset Morning = new(2026, 3, 1, 9, 41, 7, TimeSpan.Zero);

    [Fact]
    public void Records_read_back_as_they_were_written_and_a_broken_line_is_passed_over()
    {
        // The first record puts commas, quotes and a line break inside its fields, so a reader
        // that merely splits lines at commas would fail on it. The second leaves most fields at
        // their defaults.
        LoggerMessage[] written =
        [
            new() { Timestamp = Morning.AddMilliseconds(250), LogLevel = LogLevel.Error, Category = "Save, local",
                Message = "Failed \"twice\"",
                MessageTemplate = "Failed {Count}", EventId = new EventId(7, "SaveFailed"), ThreadId = 3,
                Exception = new IOException("disk,\r\nfull") },
            new() { Timestamp = Morning, LogLevel = LogLevel.Trace, Category = "", Message = "plain", MessageTemplate = "plain" },
        ];
        written[0].Properties.TryAdd("slot", 2);
        // A record that breaks off in its fifth field and a line without fields stand between the
        // two good ones, so the reader must recover twice to reach the last.
        var log = Write(written[0]) + "17,W,,,cut off" + "\n" + "not a record\n" + Write(written[1]);

        var read = ReadAll(new StringReader(log));

        Assert.Equal(2, read.Count);
        foreach (var (expected, actual) in written.Zip(read))
        {
            Assert.Equal(
                (expected.Timestamp, expected.LogLevel, expected.Category, expected.Message, expected.MessageTemplate,
                    expected.EventId, expected.ThreadId),
                (actual.Timestamp, actual.LogLevel, actual.Category, actual.Message, actual.MessageTemplate,
                    actual.EventId, actual.ThreadId));
            Assert.Equal(expected.ExceptionText, actual.ExceptionText);
        }

        // Property values come back as text, so the number 2 is read as a string.
        Assert.Equal("2", read[0].Properties["slot"]);
        // The fraction of a second appears just when there is one, and an empty category leaves
        // out its brackets.
        Assert.Equal(
            $"[09:41:07.2500000][Save, local] Failed \"twice\": {written[0].ExceptionText}", LogEntry.GetMessageText(read[0]));
        Assert.Equal("[09:41:07] plain", LogEntry.GetMessageText(read[1]));
    }

    [Fact]
    public void Reading_from_an_offset_leaves_out_what_was_read_before()
    {
        var first = Write(new() { Timestamp = Morning, LogLevel = LogLevel.Warning, Message = "first" });
        var log = new FakeLog(first);
        List<LogEntry> entries = [];

        var length = LogsUtilities.GetLogs(log, new CsvMessageReader(), entries, 0);
        Assert.Equal((Encoding.UTF8.GetByteCount(first), "[09:41:07] first"), (length, Assert.Single(entries).Text));

        log.Text += Write(new() { Timestamp = Morning, LogLevel = LogLevel.Critical, Message = "second" });
        // The list is refilled and not appended to: it holds the second record alone, with its
        // index starting at 0 again.
        LogsUtilities.GetLogs(log, new CsvMessageReader(), entries, length);
        Assert.Equal((0, LogLevel.Critical), (Assert.Single(entries).Index, entries[0].LogLevel));

        // A log that cannot be opened gives length 0 and still empties the list.
        Assert.Equal(0, LogsUtilities.GetLogs(new FakeLog(null), new CsvMessageReader(), entries, 0));
        Assert.Empty(entries);
    }

    private static string Write(LoggerMessage message)
    {
        var writer = new StringWriter();
        new CsvMessageFormatter().Format(message, writer);
        return writer + "\n";
    }

    private static List<LoggerMessage> ReadAll(TextReader reader)
    {
        List<LoggerMessage> messages = [];
        // The reading position is kept by the TextReader, so a new CsvMessageReader for each
        // record carries on where the last one stopped.
        while (new CsvMessageReader().TryRead(reader, out var message))
        {
            messages.Add(message);
        }

        return messages;
    }

    private sealed class FakeLog(string? text) : ILoggerDataAccess
    {
        public string? Text { get; set; } = text;

        /// <summary>
        /// Index 0 is the one log there is; a null Text makes it missing as well.
        /// </summary>
        public bool TryGetData(int logIndex, [NotNullWhen(true)] out Stream? stream)
        {
            stream = logIndex == 0 && Text is not null ? new MemoryStream(Encoding.UTF8.GetBytes(Text)) : null;
            return stream is not null;
        }
    }
}
