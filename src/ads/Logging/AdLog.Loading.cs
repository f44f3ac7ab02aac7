/*
 * Writes the log entries for loading an ad: start, success, failure, cooldown, stop and state
 * changes. Each method picks a level and a text, adds named properties and passes them to Write
 * with the logger of the ad unit's context. AdLoader and its subclasses call these methods as the
 * load moves on, and Of gathers the properties that entries about a request share.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Ads.Loading;
using Properties = System.Collections.Generic.IEnumerable<(string Name, object? Value)>;

namespace Tavrin.Ads.Logging;

internal static partial class AdLog
{
    public static void AdLoadStarted(this AdLoadRequest request) =>
        Write(request.Context.Logger, LogLevel.Debug, $"{request.AdUnit.Title} load started", Of(request));

    public static void AdLoaded(this AdLoadRequest request, AdInfo ad)
    {
        Write(
            request.Context.Logger,
            LogLevel.Information,
            $"{request.AdUnit.Title} loaded: {ad.AdSource} ({ad.CurrencyCode} {ad.Revenue:F8})",
            [("RetryAttempt", request.RetryAttempt), .. Of(ad)]);
        // The waterfall gets its own entry at Debug, so the Information entry stays short; an ad
        // without one gives a single entry.
        if (ad.WaterfallInfo is { } waterfall)
        {
            AdWaterfall(request, ad, waterfall);
        }
    }

    /// <summary>
    /// Written for each failed attempt, before it is decided whether to retry. RetryAttempt counts
    /// from 0 and the text from 1, so the first failure reads "load failed (1)" beside a
    /// RetryAttempt of 0. No fill is an ordinary answer and stays at Information, whereas a setup
    /// error ends loading and is logged as Error.
    /// </summary>
    public static void AdLoadFailed(this AdLoadRequest request, AdError error) => Write(
        request.Context.Logger,
        error.ErrorCategory switch
        {
            AdErrorCategories.NoFill => LogLevel.Information,
            AdErrorCategories.SetupError => LogLevel.Error,
            _ => LogLevel.Warning,
        },
        $"{request.AdUnit.Title} load failed ({request.RetryAttempt + 1}): {error}",
        [.. Of(request), .. Of(error)],
        error.InnerException);

    public static void AdLoadCooldown(this AdLoadRequest request, TimeSpan delay) => Write(
        request.Context.Logger,
        LogLevel.Debug,
        $"{request.AdUnit.Title} load cooldown {delay.TotalSeconds:N2}s",
        Of(request, ("Cooldown", delay.TotalSeconds)));

    /// <summary>
    /// StopLoading writes this before it changes the state. The reason is the error's message, or
    /// RetryLimitReached when the attempts are used up.
    /// </summary>
    public static void AdLoadStopped(this AdLoadRequest request, string reason) => Write(
        request.Context.Logger, LogLevel.Warning, $"{request.AdUnit.Title} loading stopped: {reason}",
        Of(request, ("Reason", reason)));

    public static void AdUnloaded(this AdUnitContext context, AdInfo ad) =>
        Write(context.Logger, LogLevel.Debug, $"{context.AdUnit.Title} unloaded", Of(ad));

    /// <summary>The most frequent entry: nothing of it is made unless tracing is on.</summary>
    public static void AdLoadStateChanged(this AdUnitContext context, AdLoadStates from, AdLoadStates to)
    {
        // AdLoader calls this only after a successful exchange, so from is the state that was
        // really left. Its Dispose changes the state without this call, so no entry shows the move
        // to Disposed.
        if (context.Logger.IsEnabled(LogLevel.Trace))
        {
            Write(
                context.Logger,
                LogLevel.Trace,
                $"{context.AdUnit.Title} state changed: {from} -> {to}",
                [("StateFrom", from), ("StateTo", to), .. Of(context.AdUnit)]);
        }
    }

    /// <summary>
    /// The reason may be null and is passed on as a property even then.
    /// </summary>
    public static void AdNotReady(this AdUnitContext context, AdInfo ad, string? reason) =>
        Write(
            context.Logger, LogLevel.Warning, $"{context.AdUnit.Title} not ready{After(": ", reason)}",
            [("Reason", reason), .. Of(ad)]);

    private static void AdWaterfall(AdLoadRequest request, AdInfo ad, AdWaterfallInfo waterfall) => Write(
        request.Context.Logger,
        LogLevel.Debug,
        $"{request.AdUnit.Title} waterfall: {waterfall}",
        [("RetryAttempt", request.RetryAttempt), ("WaterfallName", waterfall.Name), .. Of(ad)]);

    /// <summary>
    /// The details stand between the request's own properties and those of its ad unit: a cooldown
    /// gives RetryAttempt, LoadFunnel, Cooldown and then the unit. LoadFunnel is null for a request
    /// created without a funnel, such as the start of a self-loading network.
    /// </summary>
    private static Properties Of(AdLoadRequest request, params (string, object?)[] details) =>
        [("RetryAttempt", request.RetryAttempt), ("LoadFunnel", request.LoadFunnel), .. details, .. Of(request.AdUnit)];
}
