/*
 * Filters log messages down to errors with an exception and passes each on in two steps, first a
 * text line and then the exception. Whatever happens, the message is released exactly once at the
 * end.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using LoggerMessage = Tavrin.Framework.Logging.LoggerMessage;

namespace Tavrin.Solitaire.Analytics.Crashes;

/// <summary>Sends every logged error that carries an exception to crash reporting.</summary>
public sealed class CrashlyticsLoggerTarget(ICrashlyticsApi crashlytics) : ILoggerTarget
{
    /// <summary>
    /// Volatile, so that logging threads see the disposal without a lock.
    /// </summary>
    private volatile bool _disposed;

    public bool IsEnabled(LogLevel level) => level is LogLevel.Error or LogLevel.Critical;

    public void Log(LoggerMessage message)
    {
        try
        {
            if (!_disposed && IsEnabled(message.LogLevel) && message.Exception is { } exception)
            {
                if (LineOf(message) is { Length: > 0 } line)
                {
                    crashlytics.Log(line);
                }

                crashlytics.LogException(exception);
            }
        }
        catch (Exception)
        {
            // Logging this failure would only lead back here.
        }
        finally
        {
            // Messages that were filtered out or failed to pass must be released too, hence the
            // finally block.
            message.Release();
        }
    }

    public void Dispose() => _disposed = true;

    /// <summary>
    /// Category "Net" with message "lost" gives "[Net] lost"; without a message it gives "[Net]".
    /// </summary>
    private static string? LineOf(LoggerMessage message) => message switch
    {
        { Category: null or "" } => message.Message,
        { Message: null or "" } => $"[{message.Category}]",
        _ => $"[{message.Category}] {message.Message}",
    };
}
