/*
 * Words the errors that AnalyticsProvider logs when a sink's hook throws.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Contracts.Analytics;

public static partial class AnalyticsLoggerExtensions
{
    /// <summary>
    /// Placeholders match parameters by name, not position, so the method name can come last yet
    /// print first.
    /// </summary>
    [LoggerMessage(59887212, LogLevel.Error, "Unexpected exception at {MethodName}({EventName})")]
    public static partial void LogEventException(this ILogger logger, Exception exception, string eventName, string methodName);

    [LoggerMessage(685546577, LogLevel.Error, "Unexpected exception at {MethodName}({PropertyName}, {PropertyValue})")]
    public static partial void LogSetPropertyException(
        this ILogger logger, Exception exception, string propertyName, string? propertyValue, string methodName);
}
