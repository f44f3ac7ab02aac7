/*
 * Holds the log messages of CustomerSupportLogsService as extension methods whose bodies the
 * logging source generator writes. Placeholders are matched to parameters by name, so rename both
 * together. An Exception parameter has no placeholder: it is attached to the entry itself.
 */
using System.Net;
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Analytics.Support;

internal static partial class SupportLog
{
    /// <summary>
    /// Written before the token is requested, so a trace log shows the request even when no upload
    /// follows.
    /// </summary>
    [LoggerMessage(LogLevel.Trace, "SendLogsServiceReport category: {category}, ticketId {ticketId}")]
    public static partial void Requested(this ILogger logger, CustomerSupportCategory category, string ticketId);

    [LoggerMessage(LogLevel.Warning, "Token provider is null. Sending without token.")]
    public static partial void NoTokenProvider(this ILogger logger);

    [LoggerMessage(LogLevel.Debug, "Token is received.")]
    public static partial void TokenReceived(this ILogger logger);

    [LoggerMessage(LogLevel.Warning, "Token obtaining is timed out. Sending without token.")]
    public static partial void TokenTimedOut(this ILogger logger);

    /// <summary>
    /// Written when the provider throws something other than a cancellation. The attached exception
    /// gives the cause, and a missing provider has its own message.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "Token is absent. Sending without token.")]
    public static partial void TokenFailed(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Error, "Unable to add extras.")]
    public static partial void ExtrasFailed(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Error, "An exception occurred during log creating")]
    public static partial void LogUnreadable(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Information, "Sending request {category} with id {ticketId}")]
    public static partial void Uploading(this ILogger logger, CustomerSupportCategory category, string ticketId);

    /// <summary>
    /// Reached after a success status only, with the whole answer body as the last value.
    /// </summary>
    [LoggerMessage(
        LogLevel.Information,
        "Support request {category} with id {ticketId} is sent. Response code: {responseCode}, {responseContent}")]
    public static partial void Uploaded(
        this ILogger logger,
        CustomerSupportCategory category,
        string ticketId,
        HttpStatusCode responseCode,
        string responseContent);

    /// <summary>
    /// Covers whatever stops the upload: creating the client, building the form, sending, a failure
    /// status or reading the answer.
    /// </summary>
    [LoggerMessage(LogLevel.Warning, "CS request failed {category} with id {ticketId}")]
    public static partial void UploadFailed(
        this ILogger logger, Exception exception, CustomerSupportCategory category, string ticketId);
}
