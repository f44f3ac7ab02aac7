using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Logging;

/// <summary>Logs texts as they stand: braces in them are not template holes.</summary>
public static class LoggerExtensions
{
    internal const string UnhandledExceptionText = "Unhandled exception";

    private static readonly EventId UnhandledExceptionEvent = new(0, nameof(UnhandledException));

    public static void Info(this ILogger logger, string text) => logger.GetStateBuilder().Message(text).Log(LogLevel.Information);

    public static void Warning(this ILogger logger, string text) => logger.GetStateBuilder().Message(text).Log(LogLevel.Warning);

    public static void Error(this ILogger logger, string text) => logger.GetStateBuilder().Message(text).Log(LogLevel.Error);

    /// <summary>Records a failure that was caught only to keep the game running. It reaches crash reporting.</summary>
    public static void UnhandledException(this ILogger logger, Exception exception, string? memberName = null)
    {
        var entry = logger.GetStateBuilder().Message(UnhandledExceptionText);
        if (!string.IsNullOrEmpty(memberName))
        {
            entry.Message($"{UnhandledExceptionText} at {memberName}").AddProperty("MethodName", memberName);
        }

        entry.Log(LogLevel.Error, UnhandledExceptionEvent, exception);
    }

    public static LoggerStateBuilder GetStateBuilder(this ILogger logger) => new(logger);
}
