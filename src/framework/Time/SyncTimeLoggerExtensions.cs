/*
 * Log messages of the server time synchronisation, each a partial method whose body the logging
 * source generator writes from its attribute. A placeholder is filled from the parameter of the
 * same name, whatever its case, so the two must be renamed together. SyncTimeProvider calls the
 * first of them while it restores the saved correction, and the others when a response reports a
 * time or when the correction or the developer's shift changes.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Framework.Time;

internal static partial class SyncTimeLoggerExtensions
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so this has to stay a const. Both
    /// methods that append it need parameters matching its three placeholders.
    /// </summary>
    private const string BootTimes = "Saved boot time = {SavedBootTime}, Current boot time = {BootTimestamp}. Diff = {Diff}.";

    [LoggerMessage(LogLevel.Information, "There is no previous time correction settings. Waiting for sync.")]
    public static partial void NoPreviousSettings(this ILogger logger);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the exception of
    /// the entry.
    /// </summary>
    [LoggerMessage(LogLevel.Error, "Unable to deserialize settings")]
    public static partial void UnusableSettings(this ILogger logger, Exception exception);

    [LoggerMessage(LogLevel.Information, "Previous time correction will be reused. " + BootTimes)]
    public static partial void BootTimeMatches(
        this ILogger logger, DateTimeOffset savedBootTime, DateTimeOffset bootTimestamp, TimeSpan diff);

    [LoggerMessage(
        LogLevel.Information,
        "Previous time correction won't be reused as boot time is different. " + BootTimes
        + " Saved correction = {SavedCorrection}.")]
    public static partial void BootTimeDiffers(
        this ILogger logger, DateTimeOffset savedBootTime, DateTimeOffset bootTimestamp, TimeSpan diff, TimeSpan savedCorrection);

    [LoggerMessage(
        LogLevel.Information,
        "Reused sync settings from previous session. Current offset is {currentOffset}. Utc now is {utcNow}.")]
    public static partial void SettingsReused(this ILogger logger, TimeSpan currentOffset, DateTimeOffset utcNow);

    [LoggerMessage(LogLevel.Information, "Applied cheat time shift {cheatTimeShift}. Current UTC time is {utcNow}")]
    public static partial void CheatTimeShiftApplied(this ILogger logger, TimeSpan cheatTimeShift, DateTime utcNow);

    /// <summary>
    /// Written for each header passed in, even one that then changes nothing.
    /// </summary>
    [LoggerMessage(LogLevel.Trace, "Server time for \"{id}\" is {serverTime}, client UTC response time is {clientTime}.")]
    public static partial void ServerTimeReceived(this ILogger logger, string id, DateTime serverTime, DateTime clientTime);

    [LoggerMessage(LogLevel.Information, "Synchronized from {source}. Current offset is {currentOffset}. Utc now is {utcNow}.")]
    public static partial void Synchronized(this ILogger logger, string source, TimeSpan currentOffset, DateTimeOffset utcNow);

    /// <summary>
    /// Written only when a response replaces a known correction, that is when the two differ by
    /// more than four minutes.
    /// </summary>
    [LoggerMessage(
        LogLevel.Information,
        "Synchronized from {source}. Current offset is {currentOffset}. Previous offset is {previousOffset}. "
        + "Utc now is {utcNow}.")]
    public static partial void Resynchronized(
        this ILogger logger, string source, TimeSpan currentOffset, TimeSpan previousOffset, DateTimeOffset utcNow);

    [LoggerMessage(
        LogLevel.Information,
        "Time correction changed from {PreviousCorrection} to {CurrentCorrection}. "
        + "Local time is {LocalTime}, UTC time is {UtcTime}")]
    public static partial void CorrectionChanged(
        this ILogger logger, TimeSpan previousCorrection, TimeSpan currentCorrection, DateTime localTime, DateTime utcTime);
}
