using Tavrin.Framework.Logging.Targets;

namespace Tavrin.Solitaire.DevTools.Logs;

internal static class LogsUtilities
{
    /// <summary>Fills the list with this run's log from the given offset on.</summary>
    /// <returns>The length of the log when it was read, or 0 when there is none.</returns>
    public static long GetLogs(ILoggerDataAccess logs, ILoggerMessageReader messages, List<LogEntry> entries, long skipBytes)
    {
        entries.Clear();
        if (!logs.TryGetData(0, out var stream))
        {
            return 0;
        }

        using (stream)
        {
            var length = stream.Length;
            if (skipBytes > 0)
            {
                stream.Seek(skipBytes, SeekOrigin.Begin);
            }

            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
            while (messages.TryRead(reader, out var message))
            {
                entries.Add(new LogEntry(entries.Count, LogEntry.GetMessageText(message), message.LogLevel, message));
            }

            return length;
        }
    }
}
