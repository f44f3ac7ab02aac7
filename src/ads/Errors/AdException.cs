/*
 * Gives ad failures their exception types and joins the library's text with the network's, the
 * derived types first filling in a default message through Or.
 */
namespace Tavrin.Ads;

public class AdException(string? message = null, Exception? innerException = null) : Exception(message, innerException)
{
    public AdException(string? message, string? networkError) : this(GetMessage(message, networkError))
    {
    }

    protected static string Or(string? message, string defaultMessage) =>
        string.IsNullOrEmpty(message) ? defaultMessage : message;

    /// <summary>
    /// "Ad expired" with the network text "code 7" gives "Ad expired (code 7)"; when either is null
    /// or empty, the other stands alone, without brackets.
    /// </summary>
    private static string? GetMessage(string? message, string? networkError) =>
        string.IsNullOrEmpty(networkError)
            ? message
            : string.IsNullOrEmpty(message) ? networkError : $"{message} ({networkError})";
}

public sealed class AdExpiredException(string? message, string? networkError)
    : AdException(Or(message, "Ad expired"), networkError);

public sealed class AdNotReadyException(string? message, string? networkError = null)
    : AdException(Or(message, "Ad not ready"), networkError);

public sealed class AdProviderBusyException(string? message = null, string? networkError = null)
    : AdException(Or(message, AdBusyLock.BusyReason), networkError);
