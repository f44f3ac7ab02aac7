using Microsoft.Extensions.Logging;

namespace Tavrin.Content.Http;

/// <summary>
/// Why an answer was not taken. Each is a failure of the request, so that whoever asked treats it as a download that did not
/// work; the one warning that names the address is written where the answer was stopped.
/// </summary>
internal static partial class DownloadRefusal
{
    /// <summary>The only content encoding that the game asks for, and so the only one that it reads.</summary>
    public const string Gzip = "gzip";

    public static HttpRequestException TooLarge(long limit) => new(
        HttpRequestError.ConfigurationLimitExceeded, $"The answer was stopped at its limit of {limit} bytes.");

    public static HttpRequestException TooSlow(TimeSpan limit) => new AnswerTooSlowException(limit);

    public static HttpRequestException UnaskedEncoding(string encoding) => new(
        HttpRequestError.InvalidResponse, $"The answer came in the content encoding '{encoding}', which was not asked for.");

    [LoggerMessage(1422107375, LogLevel.Warning, "Stopped the answer of {Uri} at its limit of {Limit} bytes")]
    public static partial void AnswerTooLarge(this ILogger logger, string? uri, long limit);

    [LoggerMessage(1422107376, LogLevel.Warning, "Stopped the answer of {Uri} at its time limit of {Limit}")]
    public static partial void AnswerTooSlow(this ILogger logger, string? uri, TimeSpan limit);

    [LoggerMessage(
        1422107377, LogLevel.Warning, "Refused the answer of {Uri}: its content encoding {Encoding} was not asked for")]
    public static partial void AnswerUnaskedEncoding(this ILogger logger, string? uri, string encoding);
}
