using System.Globalization;
using Microsoft.Extensions.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.DevTools.Logs;

internal enum LogGroup
{
    Info,
    Warning,
    Error,
}

/// <summary>A record of the log and the line that the list shows for it.</summary>
/// <param name="Index">The place in the list of every record read.</param>
internal readonly record struct LogEntry(int Index, string Text, LogLevel LogLevel, LoggerMessage Message)
{
    /// <summary>Trace, debug and information go together, as do error and critical; <see cref="LogLevel.None"/>
    /// is no group.</summary>
    public LogGroup? Group => LogLevel switch
    {
        < LogLevel.Warning => LogGroup.Info,
        LogLevel.Warning => LogGroup.Warning,
        LogLevel.Error or LogLevel.Critical => LogGroup.Error,
        _ => null,
    };

    /// <summary>"[time][category] text: exception", the category and exception only where there are some.</summary>
    public static string GetMessageText(LoggerMessage message)
    {
        var text = message.ExceptionText is { Length: > 0 } exception ? $"{message.Message}: {exception}" : message.Message;
        // The constant form: seven fractional digits, and none at all on a whole second.
        var time = message.Timestamp.TimeOfDay.ToString("c", CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(message.Category) ? $"[{time}] {text}" : $"[{time}][{message.Category}] {text}";
    }
}
