using System.Net;
using System.Net.Http.Headers;

namespace Tavrin.Content.Http;

/// <summary>A failed download. Its kind decides between a retry, the no-internet screen and a fallback.</summary>
public sealed class DownloadFileException : Exception
{
    private readonly Kind _kind;
    private readonly ExceptionSource _source;

    private DownloadFileException(Kind kind, ExceptionSource source, string name, string? message, Exception? inner)
        : base($"{kind}. {source}. For {name}: {Describe(message, inner)}", inner) => (_kind, _source) = (kind, source);

    private enum Kind
    {
        Unknown,
        WeakInternet,
        Forbidden,
        NotFound,
        Validation,
    }

    private enum ExceptionSource
    {
        Request,
        UnknownOce,
        Timeout,
        Protocol,
        File,
        Content,
    }

    public bool IsNoInternetException => _kind is Kind.WeakInternet;

    public bool IsForbidden => _kind is Kind.Forbidden;

    public bool IsNotFound => _kind is Kind.NotFound;

    /// <summary>The host answered, with a status that refused the file or with content that is not what was asked for.</summary>
    public bool IsHostsAnswer => _source is ExceptionSource.Protocol or ExceptionSource.Content;

    /// <summary>The host's file arrived whole, and failed the check of what it must hold.</summary>
    public bool IsRefusedContent => _source is ExceptionSource.Content;

    /// <summary>What the host said about asking again (Retry-After), when it refused for now.</summary>
    public RetryConditionHeaderValue? RetryAfter { get; private init; }

    public static DownloadFileException HttpRequestException(string name, HttpRequestException exception) =>
        new(KindOf(exception), ExceptionSource.Request, name, message: null, exception);

    public static DownloadFileException RequestException(string name, Exception exception)
    {
        var kind = exception.HasAnyConnectionCause() ? Kind.WeakInternet : Kind.Unknown;
        return new(kind, ExceptionSource.Request, name, message: null, exception);
    }

    /// <summary>The caller's own time limit has passed.</summary>
    public static DownloadFileException Timeout(string name, TimeSpan timeout) =>
        new(Kind.WeakInternet, ExceptionSource.Timeout, name, $"Timeout: {timeout}.", inner: null);

    /// <summary>A cancellation that nobody asked for is a timeout somewhere on the way.</summary>
    public static DownloadFileException UnrecognizedCancellation(string name, OperationCanceledException exception) =>
        new(Kind.WeakInternet, ExceptionSource.UnknownOce, name, message: null, exception.InnerException ?? exception);

    public static DownloadFileException ProtocolExceptions(
        string name, HttpRequestException exception, HttpStatusCode status, RetryConditionHeaderValue? retryAfter = null)
    {
        var kind = status switch
        {
            HttpStatusCode.Forbidden => Kind.Forbidden,
            HttpStatusCode.NotFound => Kind.NotFound,
            _ => KindOf(exception),
        };
        return new(kind, ExceptionSource.Protocol, name, status.ToString(), exception) { RetryAfter = retryAfter };
    }

    public static DownloadFileException FileException(string name, Exception exception, HttpStatusCode status) =>
        new(Kind.Validation, ExceptionSource.File, name, status.ToString(), exception);

    public static DownloadFileException ContentException(string name, Exception exception) =>
        new(Kind.Validation, ExceptionSource.Content, name, message: null, exception);

    public static DownloadFileException ContentException(string name, string message, Exception? exception = null) =>
        new(Kind.Validation, ExceptionSource.Content, name, message, exception);

    private static Kind KindOf(HttpRequestException exception) =>
        exception.IsWeakInternetConnectionException() ? Kind.WeakInternet : Kind.Unknown;

    private static string? Describe(string? message, Exception? inner) =>
        inner is null ? message : message is null ? $"{inner.Message}." : $"{message} {inner.Message}.";
}
