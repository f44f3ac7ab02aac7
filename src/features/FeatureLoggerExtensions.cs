/*
 * Declares the log lines of features and campaigns as partial methods, whose bodies the
 * LoggerMessage source generator writes at build time. Each body tests whether the level is
 * enabled before it formats anything. Placeholders are bound to parameters by name, ignoring case,
 * so the two must be renamed together. A parameter of type Exception is attached to the entry and
 * needs no placeholder.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Features;

#pragma warning disable SYSLIB1006 // The lines of features carry no event id.
internal static partial class FeatureLoggerExtensions
{
    [LoggerMessage(0, LogLevel.Information, "Feature is disabled (via options)")]
    public static partial void LogFeatureDisabledViaOptions(this ILogger logger);

    [LoggerMessage(0, LogLevel.Information, "Feature is disabled (via configuration)")]
    public static partial void LogFeatureDisabledViaConfig(this ILogger logger);

    [LoggerMessage(0, LogLevel.Error, "Feature configuration is NULL")]
    public static partial void LogFeatureNoConfig(this ILogger logger);

    /// <summary>
    /// The caller passes the finished word, so one template serves both states: "enabled" gives
    /// "Feature is enabled".
    /// </summary>
    [LoggerMessage(0, LogLevel.Information, "Feature is {Enabled}")]
    public static partial void LogFeatureEnabled(this ILogger logger, string enabled);

    /// <summary>
    /// Takes a ready word, as LogFeatureEnabled does, and not a flag.
    /// </summary>
    [LoggerMessage(0, LogLevel.Information, "Feature is {Paused}")]
    public static partial void LogFeaturePaused(this ILogger logger, string paused);

    [LoggerMessage(0, LogLevel.Warning, "Unhandled exception at InitializeAsync")]
    public static partial void LogInitializeFailed(this ILogger logger, Exception exception);

    /// <summary>
    /// A null state is accepted and printed as "(null)". The argument is evaluated before the level
    /// is tested, so a caller that builds the string just for this line pays for it even with Trace
    /// off.
    /// </summary>
    [LoggerMessage(0, LogLevel.Trace, "Serialize: {State}")]
    public static partial void LogSerializeState(this ILogger logger, string? state);

    [LoggerMessage(0, LogLevel.Trace, "Deserialize: {State}")]
    public static partial void LogDeserializeState(this ILogger logger, string state);

    /// <summary>
    /// The method name is passed in explicitly, so the line names whatever the caller states, while
    /// the exception brings its own stack trace.
    /// </summary>
    [LoggerMessage(0, LogLevel.Warning, "{MethodName} failed")]
    public static partial void LogDeserializeFailed(this ILogger logger, Exception exception, string methodName);

    [LoggerMessage(0, LogLevel.Debug, "A failure was ignored")]
    public static partial void LogIgnoredFailure(this ILogger logger, Exception exception);

    [LoggerMessage(0, LogLevel.Debug, "Trigger {TriggerId} impression")]
    public static partial void LogTriggerImpression(this ILogger logger, string triggerId);

    [LoggerMessage(0, LogLevel.Information, "No active campaign(s) selected")]
    public static partial void LogNoCampaignsSelected(this ILogger logger);

    /// <summary>
    /// Name and ID go into the text in parameter order: "Sale" and 7 give "campaign 'Sale' (7)".
    /// </summary>
    [LoggerMessage(0, LogLevel.Error,
        "Failed to add campaign '{CampaignName}' ({CampaignId}) because a campaign with the same ID already exists")]
    public static partial void LogDuplicateCampaign(this ILogger logger, string campaignName, int campaignId);

    [LoggerMessage(0, LogLevel.Warning, "Incorrect start/end time specified for campaign {CampaignId}")]
    public static partial void LogIncorrectStartEndTime(this ILogger logger, int campaignId);

    [LoggerMessage(0, LogLevel.Information, "Campaign '{CampaignName}' ({CampaignId}) activated")]
    public static partial void LogCampaignActivated(this ILogger logger, string campaignName, int campaignId);

    [LoggerMessage(0, LogLevel.Information, "Campaign '{CampaignName}' ({CampaignId}) deactivated")]
    public static partial void LogCampaignDeactivated(this ILogger logger, string campaignName, int campaignId);

    [LoggerMessage(0, LogLevel.Warning, "{MethodName} called on a disabled campaign: '{CampaignName}' ({CampaignId})")]
    public static partial void LogCampaignDisabled(this ILogger logger, string methodName, string campaignName, int campaignId);

    /// <summary>
    /// The start time is passed as a DateTime and not as text, so logging providers that keep
    /// structured values receive the date itself. No time zone conversion takes place here.
    /// </summary>
    [LoggerMessage(0, LogLevel.Warning,
        "Campaign '{CampaignName}' ({CampaignId}) is saved as active, but it is scheduled to start in future ({StartTime})")]
    public static partial void LogCampaignRestoredEarly(
        this ILogger logger, string campaignName, int campaignId, DateTime startTime);
}
