/*
 * Writes the log entries of the consent flow as extension methods on ILogger. The partial methods
 * get their bodies from the logging source generator, which takes event id, level and text from
 * the attribute. Summarize and ReportError have bodies of their own, since they choose between
 * entries by the data they are given. Summarize is the way to the private entries, so callers hand
 * it a whole TcStatus.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Consent;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Consent;

internal static partial class ConsentLog
{
    /// <summary>
    /// Shared by both forms of ReportError, so that a filter on the event finds an error with or
    /// without a message.
    /// </summary>
    private static readonly EventId ReportErrorEvent = new(1536120845, nameof(ReportError));

    public static void Summarize(this ILogger logger, TcStatus status)
    {
        // The form's status is tested before the consent status. Consent that is NotRequired while
        // a form is Available therefore logs the full status, and the short "not required" entry
        // appears only when the form is Unavailable.
        if (status.ConsentFormStatus != ConsentFormStatus.Unavailable)
        {
            logger.ShowConsentFormCompleted(
                status.ConsentStatus, status.PrivacyOptionsStatus, status.ConsentFormStatus, status.CanRequestAds,
                status.AdServingMode);
            // This entry is at Debug level, so the consent string and the purposes show up only
            // where that level is enabled.
            logger.TcStatus(status.TcString, status.PurposeConsents.Value, status.PurposeLegitimateInterests.Value);
        }
        else if (status.ConsentStatus == ConsentStatus.NotRequired)
        {
            logger.ConsentNotRequired();
        }
        else
        {
            logger.ConsentFormNotAvailable();
        }
    }

    public static void ReportError(this ILogger logger, ConsentSdkError error)
    {
        // Without a message the code's name takes its place, as in "TimeOut (n)", where n is the
        // code's number. With a message the name moves into the brackets, as in "message
        // (TimeOut|n)".
        if (string.IsNullOrEmpty(error.Message))
        {
            logger.LogWarning(ReportErrorEvent, "{ErrorMessage} ({ErrorCode})", error.Code, (int)error.Code);
        }
        else
        {
            logger.LogWarning(
                ReportErrorEvent, "{ErrorMessage} ({ErrorId}|{ErrorCode})", error.Message, error.Code, (int)error.Code);
        }
    }

    [LoggerMessage(1740381559, LogLevel.Information, "Requesting consent info update")]
    public static partial void RequestConsentInfoUpdate(this ILogger logger);

    [LoggerMessage(27945288, LogLevel.Information, "Requesting ATT consent")]
    public static partial void RequestTrackingAuthorization(this ILogger logger);

    [LoggerMessage(1110460273, LogLevel.Information, "ATT status is {TrackingAuthorizationStatus}")]
    public static partial void RequestTrackingAuthorizationCompleted(
        this ILogger logger, TrackingAuthorizationStatus trackingAuthorizationStatus);

    /// <summary>
    /// Has the same text as the entry above but its own event id: this one reports a status that
    /// was already settled, the other the outcome of a request just made.
    /// </summary>
    [LoggerMessage(1680053449, LogLevel.Information, "ATT status is {TrackingAuthorizationStatus}")]
    public static partial void TrackingAuthorizationStatus(
        this ILogger logger, TrackingAuthorizationStatus trackingAuthorizationStatus);

    [LoggerMessage(542953040, LogLevel.Information, "Showing TCF consent form")]
    public static partial void ShowConsentForm(this ILogger logger);

    /// <summary>
    /// EventName replaces the method name that the generator would use. The exception has no
    /// placeholder because it is passed to the logger as the entry's exception.
    /// </summary>
    [LoggerMessage(642275441, LogLevel.Error, "Unhandled exception", EventName = "UnhandledException")]
    public static partial void Unhandled(this ILogger logger, Exception exception);

    [LoggerMessage(
        504109753,
        LogLevel.Information,
        "TCF consent status:\n\tConsentStatus={ConsentStatus}\n\tPrivacyOptionsStatus={PrivacyOptionsStatus}"
        + "\n\tConsentFormStatus={ConsentFormStatus}\n\tCanRequestAds={CanRequestAds}\n\tAdServingMode={AdServingMode}")]
    private static partial void ShowConsentFormCompleted(
        this ILogger logger,
        ConsentStatus consentStatus,
        PrivacyOptionsRequirementStatus privacyOptionsStatus,
        ConsentFormStatus consentFormStatus,
        bool canRequestAds,
        AdServingModes adServingMode);

    [LoggerMessage(1954967179, LogLevel.Information, "TCF consent is not required")]
    private static partial void ConsentNotRequired(this ILogger logger);

    [LoggerMessage(
        1391683707, LogLevel.Information, "TCF consent form is not available, probably personalized ads are disabled.")]
    private static partial void ConsentFormNotAvailable(this ILogger logger);

    [LoggerMessage(
        90940002,
        LogLevel.Debug,
        "TCF state:\n\tTcString={TcString}\n\tPurposeConsents={PurposeConsents}"
        + "\n\tPurposeLegitimateInterests={PurposeLegitimateInterests}")]
    private static partial void TcStatus(
        this ILogger logger, string? tcString, string? purposeConsents, string? purposeLegitimateInterests);
}
