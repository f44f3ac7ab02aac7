/*
 * Keeps an exit record's numbers as the system reported them and derives the readable forms from
 * them on each access. Analytics sends the raw numbers, while the log text and the foreground ANR
 * check use the enums.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tavrin.Solitaire.Meta.ExitInfo;

/// <summary>How one earlier process of the app ended.</summary>
/// <param name="Timestamp">Unix milliseconds.</param>
/// <param name="Guid">Made for the record: it names the occurrence in analytics and the support ticket.</param>
public sealed record ApplicationExitInfo(
    int ReasonId, long Timestamp, string Guid, int Status, int ProcessImportanceId, long ProcessPssKb, long ProcessRssKb)
{
    /// <summary>
    /// The numbers are those of Android's ApplicationExitInfo reasons. Reason casts straight to
    /// this enum, so changing a value would mislabel records.
    /// </summary>
    [SuppressMessage("Naming", "TAV0001", Justification = "The reasons keep the names the system gives them.")]
    public enum ReasonType
    {
        REASON_UNKNOWN = 0,
        REASON_EXIT_SELF = 1,
        REASON_SIGNALED = 2,
        REASON_LOW_MEMORY = 3,
        REASON_CRASH = 4,
        REASON_CRASH_NATIVE = 5,
        REASON_ANR = 6,
        REASON_INITIALIZATION_FAILURE = 7,
        REASON_PERMISSION_CHANGE = 8,
        REASON_EXCESSIVE_RESOURCE_USAGE = 9,
        REASON_USER_REQUESTED = 10,
        REASON_USER_STOPPED = 11,
        REASON_DEPENDENCY_DIED = 12,
        REASON_OTHER = 13,
    }

    /// <summary>
    /// Android's process importance values, where a lower number means a more important process.
    /// ProcessImportance relies on them through a plain cast.
    /// </summary>
    [SuppressMessage("Naming", "TAV0001", Justification = "The importances keep the names the system gives them.")]
    public enum ProcessImportanceType
    {
        IMPORTANCE_FOREGROUND = 100,
        IMPORTANCE_FOREGROUND_SERVICE = 125,
        IMPORTANCE_PERCEPTIBLE_PRE_26 = 130,
        IMPORTANCE_TOP_SLEEPING_PRE_28 = 150,
        IMPORTANCE_CANT_SAVE_STATE_PRE_26 = 170,
        IMPORTANCE_VISIBLE = 200,
        IMPORTANCE_PERCEPTIBLE = 230,
        IMPORTANCE_SERVICE = 300,
        IMPORTANCE_TOP_SLEEPING = 325,
        IMPORTANCE_CANT_SAVE_STATE = 350,
        IMPORTANCE_BACKGROUND = 400,
        IMPORTANCE_EMPTY = 500,
        IMPORTANCE_GONE = 1000,
    }

    public DateTime Time => DateTimeOffset.FromUnixTimeMilliseconds(Timestamp).UtcDateTime;

    /// <summary>
    /// The cast checks nothing: a number the enum does not list is kept, and prints as that number.
    /// </summary>
    public ReasonType Reason => (ReasonType)ReasonId;

    public ProcessImportanceType ProcessImportance => (ProcessImportanceType)ProcessImportanceId;

    /// <summary>
    /// Both must match exactly. An ANR with importance 125, a foreground service, gives false, as
    /// does a crash with importance 100.
    /// </summary>
    public bool IsForegroundAnr =>
        Reason == ReasonType.REASON_ANR && ProcessImportance == ProcessImportanceType.IMPORTANCE_FOREGROUND;

    /// <summary>
    /// The labels are arguments too, so each group takes its label and then its values: 0 to 2 give
    /// "Reason = 6 (REASON_ANR)" for an ANR. Adding a value shifts the numbers after it. RSS comes
    /// before PSS here, the reverse of the constructor.
    /// </summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "ApplicationExitInfo {0} = {1} ({2}), {3} = {4} ({5}), {6} = {7}, {8} = {9}({10}), {11}={12}, {13}={14}, {15}={16}",
        "Reason", ReasonId, Reason, "Timestamp", Timestamp, Time, "Status", Status, "ProcessImportance",
        ProcessImportanceId, ProcessImportance, "ProcessRssKb", ProcessRssKb, "ProcessPssKb", ProcessPssKb, "Guid", Guid);
}
