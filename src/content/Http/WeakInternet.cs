/*
 * Classifies an exception by walking down its InnerException chain until a link decides. The
 * strict test trusts a cause only beneath an HTTP or cancellation exception, while the lenient one
 * accepts it anywhere.
 */
using System.Net;
using System.Net.Sockets;

namespace Tavrin.Content.Http;

/// <summary>Tells failures of the connection from all others, by their causes or, lacking one, by their wording.</summary>
public static class WeakInternet
{
    private static readonly string[] RequestWords =
        ["network", "connect", "timeout", "socket", "dns", "could not resolve", "host not found"];

    /// <summary>
    /// Narrower than the list for requests: "disconnected" matches "connect" there but nothing
    /// here.
    /// </summary>
    private static readonly string[] CancellationWords = ["timeout", "network", "connection", "failed to connect"];

    /// <summary>
    /// The order of the cases matters: wording counts only where there is no cause. A cancellation
    /// caused by a TimeoutException is true, but a bare TimeoutException falls to the last case and
    /// ends as false; HasAnyConnectionCause gives true for it.
    /// </summary>
    public static bool IsWeakInternetConnectionException(this Exception? exception) => exception switch
    {
        null => false,
        HttpRequestException request when request.IsConnectionError() => true,
        HttpRequestException { InnerException: null } => Mentions(exception, RequestWords),
        OperationCanceledException { InnerException: null } => Mentions(exception, CancellationWords),
        OperationCanceledException { InnerException: InvalidOperationException } => true,
        HttpRequestException or OperationCanceledException
            when exception.InnerException is SocketException or WebException or IOException or TimeoutException => true,
        _ => exception.InnerException.IsWeakInternetConnectionException(),
    };

    /// <summary>The more lenient test, for images: any link of the chain may point at the connection.</summary>
    public static bool HasAnyConnectionCause(this Exception? exception) => exception switch
    {
        null => false,
        HttpRequestException request when request.IsConnectionError() => true,
        OperationCanceledException { InnerException: InvalidOperationException } => true,
        SocketException or WebException or IOException or TimeoutException => true,
        _ => Mentions(exception, RequestWords) || exception.InnerException.HasAnyConnectionCause(),
    };

    private static bool Mentions(Exception exception, string[] words) =>
        words.Any(word => exception.Message.Contains(word, StringComparison.OrdinalIgnoreCase));
}
