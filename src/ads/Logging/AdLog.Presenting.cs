/*
 * Writes the log entries for the life of a presentation, from its invocation through payment,
 * clicks and rewards to its completion. The extension methods on AdPresentResult choose the level
 * and the wording, and WritePresentation adds the properties that all these entries share.
 * Warnings, errors and timeouts go through WriteProblem first, which wraps the problem in an
 * AdError. The name of the method called travels down as the event name, so renaming one of them
 * changes what is logged.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace Tavrin.Ads.Logging;

internal static partial class AdLog
{
    extension(AdPresentResult result)
    {
        // A result with IsOverride set must have an OriginalAdUnit, because the text reads its
        // name.
        public void AdInvoked() => WritePresentation(result, result.Ad, LogLevel.Information, result.IsOverride
            ? $"invoked (overrides {result.OriginalAdUnit!.AdUnitName} {Money(result.OriginalAdUnitValue)})"
            : "invoked");

        // The ad is passed separately, here and in the methods below, because it can differ from
        // result.Ad; the ad's properties describe the one passed.
        public void AdPresented(AdInfo ad) => WritePresentation(result, ad, LogLevel.Information, "presented");

        public void AdFailed(AdInfo ad, AdError error) =>
            WritePresentation(result, ad, LogLevel.Warning, $"failed: {error}", error, withEventLog: true);

        public void AdRefreshed(AdInfo ad) =>
            WritePresentation(result, ad, LogLevel.Debug, $"refreshed{AfterSeconds(result.TimeSinceRefresh)}");

        public void AdPaid(AdInfo ad) =>
            WritePresentation(result, ad, LogLevel.Information, $"paid: {ad.CurrencyCode} {Money(ad.Revenue)}");

        public void AdImpressionRecorded(AdInfo ad) => WritePresentation(result, ad, LogLevel.Debug, "impression recorded");

        public void AdClicked(AdInfo ad) => WritePresentation(result, ad, LogLevel.Information, "clicked");

        public void AdExpanded(AdInfo ad) => WritePresentation(result, ad, LogLevel.Information, "expanded");

        public void AdCollapsed(AdInfo ad) => WritePresentation(result, ad, LogLevel.Information, "collapsed");

        public void AdRewarded(AdInfo ad) => WritePresentation(result, ad, LogLevel.Information, "rewarded");

        // The argument shapes only the text. The DismissReason property is read from the result,
        // so it appears only if the result already holds a reason.
        public void AdDismissed(AdInfo ad, string? reason) =>
            WritePresentation(result, ad, LogLevel.Information, $"dismissed{After(": ", reason)}", withEventLog: true);

        // The level is Information with or without an error; the error shows only in the
        // properties and the exception. A duration of 12.5 s gives "completed after 12.50s".
        public void AdCompleted(AdError? error) => WritePresentation(
            result,
            result.Ad,
            LogLevel.Information,
            $"completed{AfterSeconds(result.Duration)} (ShouldReward={result.ShouldReward})",
            error,
            withEventLog: true);

        public void AdWarning(AdInfo ad, string problem) =>
            WriteProblem(result, ad, LogLevel.Warning, "warning", problem, AdErrorCategories.InternalError);

        public void AdError(AdInfo ad, string problem) =>
            WriteProblem(result, ad, LogLevel.Error, "error", problem, AdErrorCategories.InternalError);

        public void AdWatchdogTimeout(string reason) =>
            WriteProblem(result, result.Ad, LogLevel.Warning, "timeout", reason, AdErrorCategories.TimeoutError);

        // Has to be called while the result still holds the old ad, since the left side of the
        // arrow is read from result.Ad.
        public void AdInfoChanged(AdInfo ad) => WritePresentation(
            result, ad, LogLevel.Trace,
            $"changed: {result.Ad.AdSource} {Money(result.Ad.Revenue)} -> {ad.AdSource} {Money(ad.Revenue)}");

        /// <param name="logger">The composition root's, which runs the rotation.</param>
        public void AdRotate(ILogger logger, AdUnitSegment to, string reason) =>
            WritePresentation(result, result.Ad, LogLevel.Debug, $"will be rotated to {to}: {reason}", logger: logger);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on all devices, and eight decimals
    /// keep tiny amounts visible: 0.0000125 becomes 0.00001250.
    /// </summary>
    private static string Money(double amount) => amount.ToString("F8", CultureInfo.InvariantCulture);

    /// <summary>
    /// Zero counts as no time to report and adds nothing to the text. 1234.5 seconds become " after
    /// 1,234.50s".
    /// </summary>
    private static string AfterSeconds(TimeSpan time) =>
        time == TimeSpan.Zero ? "" : string.Create(CultureInfo.InvariantCulture, $" after {time.TotalSeconds:N2}s");

    /// <summary>
    /// The event log goes into the text here, so withEventLog stays false and the log is not
    /// written a second time as a property. The event name must be handed on explicitly, or the
    /// entry would be named WriteProblem instead of, say, AdWarning.
    /// </summary>
    private static void WriteProblem(
        AdPresentResult result,
        AdInfo ad,
        LogLevel level,
        string kind,
        string problem,
        AdErrorCategories category,
        [CallerMemberName] string eventName = "") => WritePresentation(
        result,
        ad,
        level,
        $"{kind}: {problem}{After("\n\t", result.EventLog.ToCsv())}",
        new AdError(Ads.AdError.UnknownErrorCode, problem, category),
        eventName: eventName);

    /// <summary>
    /// The properties in whenKnown are left out when null, and an empty DismissReason is turned
    /// into null for that purpose. The fixed ones, such as Position, are written even when null.
    /// The CSV is built for the property only when withEventLog asks for it.
    /// </summary>
    private static void WritePresentation(
        AdPresentResult result,
        AdInfo ad,
        LogLevel level,
        string text,
        AdError? error = null,
        bool withEventLog = false,
        ILogger? logger = null,
        [CallerMemberName] string eventName = "")
    {
        (string Name, object? Value)[] whenKnown =
        [
            ("DismissReason", string.IsNullOrEmpty(result.DismissReason) ? null : result.DismissReason),
            ("OriginalAdUnitName", result.OriginalAdUnit?.AdUnitName),
            ("TimeSinceCompleted", result.TimeSinceCompleted),
            ("EventLog", withEventLog ? result.EventLog.ToCsv() : null),
        ];
        (string, object?)[] properties =
        [
            ("Placement", result.Placement.Id),
            ("Position", result.Placement.Position?.ToString()),
            ("Funnel", result.Funnel),
            ("ShouldReward", result.ShouldReward),
            ("Duration", result.Duration),
            .. Of(ad),
            .. Of(error),
            .. whenKnown.Where(property => property.Value is not null),
        ];
        // The result's own logger is used unless the caller brings one, as AdRotate does. Passing
        // eventName on keeps the name of the outer method, such as AdPaid.
        Write(
            logger ?? result.Context.Logger, level, $"{result} {text}", properties, error?.InnerException, eventName: eventName);
    }
}
