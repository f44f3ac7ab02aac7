using Microsoft.Extensions.Logging;
using Tavrin.Platform;

namespace Tavrin.Framework.Logging;

/// <summary>Writes the engine's log to a logger.</summary>
internal sealed class EngineLoggerAdapter(ILogger logger) : IEngineLogHandler
{
    public void Log(EngineLogLevel level, string message)
    {
        var (logLevel, text) = level switch
        {
            EngineLogLevel.Error => (LogLevel.Error, message),
            EngineLogLevel.Warning => (LogLevel.Warning, message),
            EngineLogLevel.Info => ReadLevelPrefix(message),
            _ => (LogLevel.Trace, message),
        };
        logger.GetStateBuilder().Message(text).Log(logLevel);
    }

    public void LogException(Exception exception) =>
        logger.GetStateBuilder().Message(LoggerExtensions.UnhandledExceptionText).Log(LogLevel.Error, exception: exception);

    /// <summary>The engine has no level below Info, so a text asks for one by its start: "Debug [Ads] loaded".</summary>
    private static (LogLevel Level, string Text) ReadLevelPrefix(string message) => message.Length switch
    {
        > 10 when message.StartsWith("Debug [", StringComparison.Ordinal) => (LogLevel.Debug, message["Debug ".Length..]),
        > 10 when message.StartsWith("Trace [", StringComparison.Ordinal) => (LogLevel.Trace, message["Trace ".Length..]),
        _ => (LogLevel.Information, message),
    };
}

public static class EngineLoggerExtensions
{
    /// <summary>The handler has no category, so each text can name its own in square brackets.</summary>
    public static IEngineLogHandler CreateLogHandler(this ILoggerFactory loggerFactory) =>
        new EngineLoggerAdapter(loggerFactory.CreateLogger(""));
}
