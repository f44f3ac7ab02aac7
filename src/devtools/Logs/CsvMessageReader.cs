/*
 * Parses log records from comma-separated text, one for each successful TryRead. ReadFields splits
 * the next record into fields, TryRead checks the fixed ones and fills the message, and AddPairs
 * takes the names and values that follow them. A record that does not fit is dropped and the next
 * one tried, until the text ends and TryRead returns false.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging.Targets;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>
/// Reads back the lines of <see cref="CsvMessageFormatter"/>. Lines that are no record, such as one cut off when the game was
/// killed, are passed over.
/// </summary>
public sealed class CsvMessageReader : ILoggerMessageReader
{
    /// <summary>
    /// A letter's position is its LogLevel value: W is at 3, which is Warning.
    /// </summary>
    private const string LevelLetters = "TDIWEC";

    public bool TryRead(TextReader reader, [NotNullWhen(true)] out LoggerMessage? message)
    {
        while (reader.Peek() >= 0)
        {
            // Eight fixed fields are required, the level being exactly one character. Whatever
            // follows them, even nothing, becomes the pairs.
            if (ReadFields(reader) is
                [var time, [var level], var thread, var eventId, var category, var text, var template, var trace, .. var pairs]
                && long.TryParse(time, CultureInfo.InvariantCulture, out var milliseconds)
                && LevelLetters.Contains(level))
            {
                message = new LoggerMessage
                {
                    Timestamp = DateTimeOffset.FromUnixTimeMilliseconds(milliseconds),
                    LogLevel = (LogLevel)LevelLetters.IndexOf(level),
                    ThreadId = int.TryParse(thread, CultureInfo.InvariantCulture, out var threadId) ? threadId : 0,
                    EventId = ParseEventId(eventId),
                    Category = category,
                    Message = text,
                    MessageTemplate = template.Length > 0 ? template : text,
                };
                (message.TraceId, message.SpanId) = trace.Split('-') is [var traceId, var spanId] ? (traceId, spanId) : ("", "");
                AddPairs(message, pairs);
                return true;
            }
        }

        message = null;
        return false;
    }

    /// <summary>The formatter writes "id", "id:name" or, for id 0, "name".</summary>
    private static EventId ParseEventId(string field)
    {
        // "12:Load" gives id 12 and name Load, and "12" gives no name. Splitting into at most two
        // parts keeps further colons in the name. If the part before the colon is no number, the
        // whole field becomes the name.
        var (id, name) = field.Split(':', 2) is [var number, var text] ? (number, text) : (field, null);
        return int.TryParse(id, CultureInfo.InvariantCulture, out var value)
            ? new EventId(value, name)
            : new EventId(0, field is "" ? null : field);
    }

    private static void AddPairs(LoggerMessage message, List<string> pairs)
    {
        // A last name without a value is left out. Of two properties with the same name, TryAdd
        // keeps the first.
        for (var index = 0; index + 1 < pairs.Count; index += 2)
        {
            if (pairs[index] == "@x")
            {
                message.Exception = new RecordedException(pairs[index + 1]);
            }
            else
            {
                message.Properties.TryAdd(pairs[index], pairs[index + 1]);
            }
        }
    }

    private static List<string> ReadFields(TextReader reader)
    {
        List<StringBuilder> fields = [new()];
        var isQuoted = false;
        // A line break ends the record only outside quotes, so a text of several lines stays in
        // one field.
        for (var next = reader.Read(); next >= 0 && (isQuoted || next != '\n'); next = reader.Read())
        {
            // A doubled quote inside quotes is text, not an end: it falls through to the last
            // branch, which reads the second quote and appends just that one. So "a ""b"", c"
            // becomes the single field a "b", c.
            if (next == '"' && !(isQuoted && reader.Peek() == '"'))
            {
                isQuoted = !isQuoted;
            }
            else if (next == ',' && !isQuoted)
            {
                fields.Add(new StringBuilder());
            }
            else if (next != '\r' || isQuoted)
            {
                fields[^1].Append((char)(next == '"' ? reader.Read() : next));
            }
        }

        return fields.ConvertAll(field => field.ToString());
    }

    /// <summary>An exception as the log wrote it: its text is all that is left of it.</summary>
    private sealed class RecordedException(string text) : Exception(text.Split('\n')[0])
    {
        public override string ToString() => text;
    }
}
