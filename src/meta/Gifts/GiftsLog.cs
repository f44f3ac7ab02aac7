/*
 * Supplies the warning logged when a gift link is refused, with the caller's reason filled in.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Solitaire.Meta.Gifts;

internal static partial class GiftsLog
{
    [LoggerMessage(1203881406, LogLevel.Warning, "A gift link was refused: {Reason}", EventName = "GiftLinkRefused")]
    public static partial void LogGiftLinkRefused(this ILogger logger, string reason);
}
