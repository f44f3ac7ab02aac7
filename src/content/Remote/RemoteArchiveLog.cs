/*
 * Writes the log entries of the remote archive provider as extension methods on ILogger. The
 * partial methods have no bodies here: the logging source generator writes them from their
 * attributes and matches each placeholder to a parameter by name, so the two must be renamed
 * together. The plain methods look at an exception first and choose between a short warning, built
 * from its message, and an entry that takes the whole exception.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;

namespace Tavrin.Content.Remote;

internal static partial class RemoteArchiveLog
{
    /// <summary>
    /// The type of the exception decides: a FileNotFoundException is an IOException and becomes one
    /// warning with its message and type name, while an UnauthorizedAccessException is not and goes
    /// to UnhandledException whole.
    /// </summary>
    public static void CacheReadFailed(this ILogger logger, string methodName, Exception exception)
    {
        if (exception is IOException)
        {
            logger.CacheReadError(methodName, exception.Message, exception.GetType().Name);
        }
        else
        {
            logger.UnhandledException(exception);
        }
    }

    /// <summary>
    /// Splits as CacheReadFailed does, but warns under an event id of its own, so that failed
    /// writes can be filtered apart from failed reads.
    /// </summary>
    public static void CacheWriteFailed(this ILogger logger, string methodName, Exception exception)
    {
        if (exception is IOException)
        {
            logger.CacheWriteError(methodName, exception.Message, exception.GetType().Name);
        }
        else
        {
            logger.UnhandledException(exception);
        }
    }

    /// <summary>One warning: a document that does not read is named, and needs no stack trace.</summary>
    public static void ArchiveRefused(this ILogger logger, Exception exception)
    {
        // The pattern also needs an inner exception, since its message is the reason that gets
        // logged. Without one, the exception is logged whole as a corrupted archive.
        if (exception is UnreadableDocumentException { InnerException: { } cause } unreadable)
        {
            logger.DocumentRefused(unreadable.Tag, cause.Message);
        }
        else
        {
            logger.ZipCorrupted(exception);
        }
    }

    [LoggerMessage(1159341789, LogLevel.Warning, "Initialize cancelled because the provider has been disposed.")]
    public static partial void InitializeCancelledDisposed(this ILogger logger);

    /// <summary>
    /// The exception has no placeholder because the generator attaches it to the entry itself.
    /// OpenFallbackAsync logs this, so it can also appear after initialization, when a read first
    /// needs the packaged archive.
    /// </summary>
    [LoggerMessage(1156278618, LogLevel.Error, "Initialize failed")]
    public static partial void InitializeFailed(this ILogger logger, Exception exception);

    [LoggerMessage(675308094, LogLevel.Information, "Initialize completed. There is no cached data and fallback is not set.")]
    public static partial void InitializedNoData(this ILogger logger);

    /// <summary>
    /// The ETag is null when the packaged archive was opened.
    /// </summary>
    [LoggerMessage(985518237, LogLevel.Information, "Initialize completed: DataSource={DataSource} ETag={ETag}")]
    public static partial void Initialized(this ILogger logger, DataSourceTypes dataSource, string? eTag);

    /// <summary>
    /// The ETag is null when no cached file matches it, and the request then goes out without a
    /// validator.
    /// </summary>
    [LoggerMessage(572108316, LogLevel.Information, "Fetching remote data for ETag {ETag}")]
    public static partial void FetchRequest(this ILogger logger, string? eTag);

    [LoggerMessage(1334619788, LogLevel.Information, "Fetch completed: ETag={ETag}, File={File}")]
    public static partial void FetchCompleted(this ILogger logger, string? eTag, string file);

    [LoggerMessage(981760465, LogLevel.Information, "Sync completed: ETag={ETag}")]
    public static partial void SyncCompleted(this ILogger logger, string? eTag);

    [LoggerMessage(421207147, LogLevel.Trace, "Cache file is missing for ETag {ETag}")]
    public static partial void MissingCacheFile(this ILogger logger, string eTag);

    [LoggerMessage(787570414, LogLevel.Trace, "Fetching cached data for ETag {ETag}")]
    public static partial void CacheRequest(this ILogger logger, string eTag);

    [LoggerMessage(1660665060, LogLevel.Trace, "Fetching default data")]
    public static partial void FallbackRequest(this ILogger logger);

    /// <summary>
    /// Keep then makes an ETag from the archive's digest.
    /// </summary>
    [LoggerMessage(739689525, LogLevel.Warning, "ETag header is not present in the response")]
    public static partial void NoETag(this ILogger logger);

    [LoggerMessage(287319368, LogLevel.Warning, "ZIP archive is corrupted")]
    public static partial void ZipCorrupted(this ILogger logger, Exception exception);

    [LoggerMessage(
        1930412287, LogLevel.Warning, "The archive is refused: its document {DataTag} does not read ({Reason})",
        EventName = "DocumentRefused")]
    private static partial void DocumentRefused(this ILogger logger, string dataTag, string reason);

    /// <summary>
    /// Written only by the read whose TryAdd records the tag as unreadable, so parallel reads of
    /// one document do not repeat it.
    /// </summary>
    [LoggerMessage(
        1930412288, LogLevel.Warning, "The document {DataTag} does not read ({Reason}); the packaged one serves instead",
        EventName = "DocumentFallback")]
    public static partial void DocumentFallback(this ILogger logger, string dataTag, string reason);

    [LoggerMessage(
        1930412289, LogLevel.Warning, "The host refused the configuration: {Answer}", EventName = "FetchRefused")]
    public static partial void FetchRefused(this ILogger logger, string answer);

    [LoggerMessage(
        1930412290, LogLevel.Information, "No connection to fetch the configuration: {Reason}", EventName = "FetchOffline")]
    public static partial void FetchOffline(this ILogger logger, string reason);

    [LoggerMessage(531098607, LogLevel.Warning, "Cache read error at {MethodName}: {Error} ({ExceptionType})")]
    private static partial void CacheReadError(this ILogger logger, string methodName, string error, string exceptionType);

    [LoggerMessage(1328269354, LogLevel.Warning, "Cache write error at {MethodName}: {Error} ({ExceptionType})")]
    private static partial void CacheWriteError(this ILogger logger, string methodName, string error, string exceptionType);
}
