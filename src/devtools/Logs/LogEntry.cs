using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.DevTools.Logs;

internal enum LogGroup
{
    Info,
    Warning,
    Error,
}

/// <summary>A record of the log file.</summary>
internal sealed record LogEntry(DateTimeOffset Timestamp, LogLevel LogLevel, string Category, string Message, string? ExceptionText)
{
    public LogGroup Group => LogLevel < LogLevel.Warning ? LogGroup.Info : LogLevel == LogLevel.Warning ? LogGroup.Warning : LogGroup.Error;

    public string Text { get; } =
        $"[{Timestamp.TimeOfDay}]{(Category is "" ? "" : $"[{Category}]")} {Message}{(ExceptionText is null ? "" : $": {ExceptionText}")}";
}
