/*
 * Declares the trace of an action's life in the queue. AsyncActionQueue logs the queueing and the
 * overflow, AsyncActionProxy the rest: an invoked action ends as completed, cancelled or failed,
 * and one cancelled before it starts has no invoked entry.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Queues;

internal static partial class AsyncActionLoggerExtensions
{
    [LoggerMessage(436395414, LogLevel.Trace, "Action queued: {Action}, queue length is {QueueLength}")]
    public static partial void ActionQueued(this ILogger logger, object action, int queueLength);

    [LoggerMessage(2085503729, LogLevel.Trace, "{Action}")]
    public static partial void ActionInvoked(this ILogger logger, object action);

    [LoggerMessage(1112981640, LogLevel.Trace, "Action completed: {Action}")]
    public static partial void ActionCompleted(this ILogger logger, object action);

    [LoggerMessage(2066829810, LogLevel.Trace, "Action cancelled: {Action}")]
    public static partial void ActionCancelled(this ILogger logger, object action);

    /// <summary>
    /// Trace level only, as the caller also receives the exception through its task.
    /// </summary>
    [LoggerMessage(27885398, LogLevel.Trace, "Action failed: {Action}")]
    public static partial void ActionFailed(this ILogger logger, object action, Exception exception);

    [LoggerMessage(1022372747, LogLevel.Error, "Maximum queue length reached ({Length}/{MaxLength})")]
    public static partial void Overflow(this ILogger logger, int length, int maxLength);
}
