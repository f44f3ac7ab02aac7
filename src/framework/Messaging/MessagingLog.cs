/*
 * Declares the log entries of LoggerMessenger, whose bodies the logging source generator writes.
 * Placeholders are matched to parameters by name, so renaming one means renaming the other; the
 * exception has no placeholder and is attached to the entry.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Messaging;

internal static partial class MessagingLog
{
    [LoggerMessage(1374758524, LogLevel.Debug, "{Message}")]
    public static partial void Message(this ILogger logger, object message);

    [LoggerMessage(1675045063, LogLevel.Error, "{Message} failed")]
    public static partial void MessageFailed(this ILogger logger, object message, Exception exception);

    [LoggerMessage(2015768640, LogLevel.Error, "The recipient {Recipient} has already subscribed to message {Message}")]
    public static partial void RecipientAlreadySubscribed(
        this ILogger logger, string recipient, string message, Exception exception);
}
