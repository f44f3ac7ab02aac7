/*
 * Declares the log messages of the batch classes; the logging source generator supplies the method
 * bodies and matches placeholders to parameters by name. An exception parameter without a
 * placeholder is attached to the entry. Level and exception together have an effect beyond the
 * text: CrashlyticsLoggerTarget forwards errors that carry an exception to crash reporting, so
 * changing either here changes what is reported there.
 */
using System.Net;
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Analytics.Collection;

internal static partial class TallylineLog
{
    [LoggerMessage(LogLevel.Information, "Stats: OldBatchesRemoved={OldBatchesRemoved}, BatchesQueued={BatchesQueued}")]
    public static partial void Stats(this ILogger logger, int oldBatchesRemoved, int batchesQueued);

    [LoggerMessage(
        LogLevel.Information,
        "Stats: OldBatchesRemoved={OldBatchesRemoved}, BatchesQueued={BatchesQueued}, NoSizeBatches={NoSizeBatches}, "
        + "TotalBatchSizeOnDisk={TotalBatchSizeOnDisk}, MinBatchSizeOnDisk={MinBatchSizeOnDisk}, "
        + "MaxBatchSizeOnDisk={MaxBatchSizeOnDisk}")]
    public static partial void StatsWithSizes(
        this ILogger logger,
        int oldBatchesRemoved,
        int batchesQueued,
        int noSizeBatches,
        long? totalBatchSizeOnDisk,
        long? minBatchSizeOnDisk,
        long? maxBatchSizeOnDisk);

    /// <summary>
    /// Deletion is tried again at the next start, since the folder is looked for each time saved
    /// batches are loaded.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Unable to delete old analytics folder.")]
    public static partial void OldFolderStays(this ILogger logger, Exception exception);

    /// <summary>
    /// A file that stays is not counted among the removed ones, and it is not queued either.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Unable to delete old analytics file.")]
    public static partial void OldFileStays(this ILogger logger, Exception exception);

    /// <summary>
    /// Used when resuming saved batches fails and when the writer refuses an event although the
    /// game is not closing.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Unhandled exception.")]
    public static partial void Failed(this ILogger logger, Exception exception);

    /// <summary>A full or read-only disk is the machine's state, not a fault of the game: told without a trace.</summary>
    [LoggerMessage(LogLevel.Warning, "Analytics events cannot be written to the disk, and are lost until it can: {reason}")]
    public static partial void NotWritten(this ILogger logger, string reason);

    /// <summary>
    /// Logged before the file is opened, so a batch that is retried shows up once for each attempt.
    /// </summary>
    [LoggerMessage(LogLevel.Trace, "Got file JsonLines to send {File}")]
    public static partial void Sending(this ILogger logger, string file);

    /// <summary>
    /// The sender drops the batch from its queue after this, as an unreadable file at the head
    /// would hold up those behind it.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Unable to open file {File}. It is left for the next start.")]
    public static partial void Unreadable(this ILogger logger, Exception exception, string file);

    [LoggerMessage(LogLevel.Information, "Logs request for JsonLines file {File} is successfully sent.")]
    public static partial void Accepted(this ILogger logger, string file);

    /// <summary>
    /// Any status but 200 ends here, even another success code such as 204. The batch stays at the
    /// head of the queue and is tried again.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Logs request for file {File} is sent. Response code: {Status}, {Body}")]
    public static partial void Refused(this ILogger logger, string file, HttpStatusCode status, string body);

    /// <summary>
    /// Not logged for a cancellation that comes from closing the game, which the sender filters out
    /// beforehand.
    /// </summary>
    [LoggerMessage(LogLevel.Information, "Unexpected oce during sending request. Waiting for next attempt. Message: {message}")]
    public static partial void TimedOut(this ILogger logger, string message);

    [LoggerMessage(LogLevel.Information, "Connection errors during sending logs. Waiting for next attempt. Message: {message}")]
    public static partial void NoConnection(this ILogger logger, string message);

    /// <summary>
    /// Takes the HTTP failures left over once weak connections have been sorted out to
    /// NoConnection, which has a lower level and stays out of crash reporting.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Unexpected http exception during sending request. Waiting for next attempt.")]
    public static partial void RequestFailed(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Warning, "Service point has been disposed. Waiting for next attempt. Message: {message}")]
    public static partial void TransportDisposed(this ILogger logger, Exception exception, string message);

    /// <summary>
    /// The file remains in the folder, so a later start queues it again unless it has passed the
    /// retention time by then.
    /// </summary>
    [LoggerMessage(
        LogLevel.Warning,
        "{file} was accepted but cannot be deleted ({message}); " + "it is not sent again while the game runs.")]
    public static partial void Undeletable(this ILogger logger, string file, string message);

    [LoggerMessage(LogLevel.Error, "Unexpected exception during sending request. Waiting for next attempt.")]
    public static partial void SendingFailed(this ILogger logger, Exception exception);
}
