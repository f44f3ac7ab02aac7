/*
 * Turns events of the ad library into structured log entries. Each extension method picks a level,
 * a text and a list of named properties and hands them to Write, which drops the entry if its
 * level is off and otherwise builds the message, attaches the properties and logs it. The Of
 * overloads flatten a unit, an error or an ad into such properties under shared names, so that
 * AdProvider or AdUnitId means the same in entries about different things.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using Properties = System.Collections.Generic.IEnumerable<(string Name, object? Value)>;

namespace Tavrin.Ads.Logging;

/// <summary>The library's log entries. Each is named after the method that writes it; here are those of the start-up.</summary>
internal static partial class AdLog
{
    public static void AdInitialize(this ILogger logger, string provider) =>
        Write(logger, LogLevel.Information, $"Initializing", [("AdProvider", provider)]);

    public static void AdInitialized(this ILogger logger, string provider) =>
        Write(logger, LogLevel.Information, $"Initialized", [("AdProvider", provider)]);

    public static void AdInitializeFailed(this ILogger logger, string provider, Exception exception) =>
        Write(logger, LogLevel.Error, $"Initialize failed: {exception.Message}", [("AdProvider", provider)], exception);

    public static void AdUnitSkipped(this ILogger logger, AdUnitOptions options, string adUnitId) => Write(
        logger,
        LogLevel.Warning,
        $"Skipping the empty, repeated or surplus {options.AdType} unit id '{adUnitId}'",
        [("AdProvider", options.AdProvider)]);

    public static void AdUnitInitialize(this AdUnitContext context) =>
        Write(
            context.Logger, LogLevel.Debug, $"Initializing {context.AdUnit.Title} ({context.AdUnit.AdUnitId})",
            Of(context.AdUnit));

    /// <summary>
    /// A cancelled start counts as a warning, and any other category as an error. The unit's and
    /// the error's properties are joined into one list.
    /// </summary>
    public static void AdUnitInitializeFailed(this AdUnitContext context, AdError error) => Write(
        context.Logger,
        error.ErrorCategory == AdErrorCategories.Cancelled ? LogLevel.Warning : LogLevel.Error,
        $"Initialize {context.AdUnit.AdUnitName} failed: {error}",
        [.. Of(context.AdUnit), .. Of(error)],
        error.InnerException);

    /// <summary>Handed to the logger whatever its level: a failing plugin is never to go unseen.</summary>
    public static void AdPluginError(this ILogger logger, IAdPlugin plugin, string operation, Exception exception) =>
        Write(
            logger, LogLevel.Error, $"Unhandled plugin exception at {plugin}.{operation}", [("Plugin", plugin.GetType().Name)],
            exception, always: true);

    /// <summary>
    /// Callers leave eventName out, so the compiler fills in the calling method's name: a call from
    /// AdInitialize logs the event "AdInitialize". Renaming such a method therefore renames its
    /// event.
    /// </summary>
    private static void Write(
        ILogger logger,
        LogLevel level,
        FormattableString text,
        Properties properties,
        Exception? exception = null,
        bool always = false,
        [CallerMemberName] string eventName = "")
    {
        // The text arrives as a FormattableString, so a disabled level is spared the formatting,
        // though the caller has already built the property list.
        if (!always && !logger.IsEnabled(level))
        {
            return;
        }

        // The invariant culture keeps numbers in the text alike on all devices.
        var entry = logger.GetStateBuilder().Message(text.ToString(CultureInfo.InvariantCulture));
        foreach (var (name, value) in properties)
        {
            entry.AddProperty(name, value);
        }

        // The numeric id is 0 for each entry, so events can be told apart by name only.
        entry.Log(level, new EventId(0, eventName), exception);
    }

    /// <summary>
    /// Yields the separator only along with a detail: After(": ", "timeout") gives ": timeout", and
    /// a null detail gives "".
    /// </summary>
    private static string After(string separator, string? detail) => string.IsNullOrEmpty(detail) ? "" : separator + detail;

    private static Properties Of(AdUnitDefinition unit) =>
        [("AdProvider", unit.AdProvider), ("AdUnitName", unit.AdUnitName), ("AdUnitId", unit.AdUnitId), ("Tag", unit.Segment)];

    /// <summary>
    /// No error gives an empty list, which adds nothing when it is spread into a longer one.
    /// </summary>
    private static Properties Of(AdError? error) => error is null
        ? []
        : [("ErrorCode", error.ErrorCode), ("ErrorMessage", error.ErrorMessage), ("ErrorCategory", error.ErrorCategory)];

    /// <summary>
    /// The latency is cut to whole milliseconds, 1234.9 becoming 1234, and the unit's segment goes
    /// under the name Tag.
    /// </summary>
    private static Properties Of(AdInfo ad) =>
    [
        ("AdProvider", ad.AdUnit.AdProvider),
        ("AdUnitName", ad.AdUnit.AdUnitName),
        ("AdUnitId", ad.AdUnit.AdUnitId),
        ("AdId", ad.AdId),
        ("AdFormat", ad.AdFormat),
        ("AdSource", ad.AdSource),
        ("AdSourceInstanceId", ad.AdSourceInstanceId),
        ("AdSourceInstanceName", ad.AdSourceInstanceName),
        ("CreativeId", ad.CreativeId),
        ("Tag", ad.AdUnit.Segment),
        ("Revenue", ad.Revenue),
        ("RevenuePrecision", ad.RevenuePrecision),
        ("CurrencyCode", ad.CurrencyCode),
        ("LoadFunnel", ad.LoadFunnel),
        ("Latency", (long)ad.Latency.TotalMilliseconds),
        ("Age", ad.Age),
        ("ExtraData", ad.ExtraDataStr),
    ];
}
