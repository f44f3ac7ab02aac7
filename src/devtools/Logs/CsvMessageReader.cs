using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.DevTools.Logs;

/// <summary>Reads back what the log's CSV formatter wrote. Lines that are no record, such as a cut-off one, are passed over.</summary>
internal static class CsvMessageReader
{
    private const string LevelLetters = "TDIWEC";

    public static IEnumerable<LogEntry> Read(TextReader reader)
    {
        while (reader.Peek() >= 0)
        {
            if (ReadFields(reader) is [var time, [var level], _, _, var category, var text, _, _, .. var pairs]
                && long.TryParse(time, CultureInfo.InvariantCulture, out var milliseconds)
                && LevelLetters.Contains(level))
            {
                yield return new LogEntry(
                    DateTimeOffset.UnixEpoch.AddMilliseconds(milliseconds),
                    (LogLevel)LevelLetters.IndexOf(level),
                    category,
                    text,
                    pairs is ["@x", var exception, ..] ? exception : null);
            }
        }
    }

    private static List<string> ReadFields(TextReader reader)
    {
        List<StringBuilder> fields = [new()];
        var isQuoted = false;
        for (var next = reader.Read(); next >= 0 && (isQuoted || next != '\n'); next = reader.Read())
        {
            if (next == '"' && !(isQuoted && reader.Peek() == '"'))
            {
                isQuoted = !isQuoted;
            }
            else if (next == ',' && !isQuoted)
            {
                fields.Add(new StringBuilder());
            }
            else if (next != '\r')
            {
                fields[^1].Append((char)(next == '"' ? reader.Read() : next));
            }
        }

        return fields.ConvertAll(field => field.ToString());
    }
}
