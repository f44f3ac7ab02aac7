/*
 * Describes an ad failure by code, message and category, and turns it into the exception that a
 * caller gets. CreateException makes that exception on the first read of the Exception property,
 * which keeps it for later reads. A subclass overrides CreateException to choose another type.
 */
namespace Tavrin.Ads;

public enum AdErrorCategories
{
    Unknown,
    NoFill,
    NetworkError,
    TimeoutError,
    InternalError,
    AdProviderBusy,
    AdNotReady,
    AdExpired,
    SetupError,
    Cancelled,
    UnhandledException,
}

/// <summary>A network's failure, with a category that the library can act on.</summary>
public class AdError(int errorCode, string errorMessage, AdErrorCategories errorCategory)
{
    public const int UnknownErrorCode = -1;

    /// <summary>
    /// Cancellation, TaskCanceledException included, gets its own category; either way the code is
    /// UnknownErrorCode.
    /// </summary>
    public AdError(Exception exception) : this(
        UnknownErrorCode,
        exception.Message,
        exception is OperationCanceledException ? AdErrorCategories.Cancelled : AdErrorCategories.UnhandledException) =>
        InnerException = exception;

    public int ErrorCode => errorCode;

    public string ErrorMessage => errorMessage;

    public AdErrorCategories ErrorCategory => errorCategory;

    public Exception? InnerException { get; }

    /// <summary>What the caller of a failed presentation gets.</summary>
    public AdException Exception => field ??= CreateException(InnerException);

    /// <summary>
    /// The message "No fill" with code 3 reads "No fill (3)".
    /// </summary>
    public override string ToString() => $"{ErrorMessage} ({ErrorCode})";

    protected virtual AdException CreateException(Exception? innerException) =>
        innerException is null ? new AdException() : new AdException("Unhandled exception", innerException);
}
