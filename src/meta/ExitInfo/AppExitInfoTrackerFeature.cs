/*
 * Reads the system's exit history once the feature is initialized and an active campaign exists. A
 * timestamp in the preferences separates handled records from new ones, and it lives apart from
 * the feature's own state, which holds only the campaign. Each new record can become an analytics
 * event, and at most one foreground ANR per start leads to a log upload. The campaign's two
 * switches control these outputs separately.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Tavrin.Contracts.Analytics;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Logging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Meta.ExitInfo;

/// <summary>
/// At start, reports how the app's earlier processes ended that were not reported yet, and uploads the support logs
/// once when one of them stopped responding in the foreground.
/// </summary>
public sealed class AppExitInfoTrackerFeature(
    IFeatureContext context, IExitHistory history, IPreferences preferences, IAnrReportSender support,
    FeatureOptions? options = null)
    : AbstractFeature<AppExitInfoTrackerConfig, AppExitInfoTrackerStateDto, AppExitInfoTrackerCampaign,
        AppExitInfoTrackerCampaignDto, FeatureCampaignState>(context, options)
{
    /// <summary>
    /// The key under which the marker outlives a run. Under another name the marker would read as
    /// 0, and records already handled would count as new.
    /// </summary>
    public const string LastTrackedExitTimeKey = "LastTrackedExitInfoTime";
    /// <summary>
    /// Passed to the history before the time filter runs, so it limits the records looked at and
    /// not just the new ones.
    /// </summary>
    private const int MaxRecords = 10;

    /// <summary>The newest handled record's time; unreadable text counts as 0.</summary>
    public long LastTrackedExitTime
    {
        get => long.TryParse(preferences.GetString(LastTrackedExitTimeKey), CultureInfo.InvariantCulture, out var time)
            ? time
            : 0;
        set
        {
            // Written in the invariant culture because the getter parses with it; the two must
            // stay alike.
            preferences.SetString(LastTrackedExitTimeKey, value.ToString(CultureInfo.InvariantCulture));
            preferences.Save();
        }
    }

    /// <summary>The records newer than <paramref name="last"/>, newest first.</summary>
    public static ApplicationExitInfo[] GetNewApplicationExitInfos(IExitHistory history, long last) => history.IsAvailable
        ? [.. history.GetExitReasons(MaxRecords).Where(record => record.Timestamp > last)
            .Select(record => new ApplicationExitInfo(
                record.Reason, record.Timestamp, Guid.NewGuid().ToString("N"), record.Status, record.Importance,
                record.PssKb, record.RssKb))]
        : [];

    /// <summary>
    /// The campaign's "sanrl" decides whether the logs go up, as its sibling "sa" decides the events: a player who
    /// is not in a log-sending campaign has not agreed to send them.
    /// </summary>
    public void SendLogsForAnAnr(ApplicationExitInfo record)
    {
        // The campaign's switch is not checked here; OnInitialized does that before it calls.
        Logger.Info($"Last exit info is ANR. Sending logs. ExitInfo={record}");
        // Not awaited, so start-up goes on while the upload runs. The record's Guid is also the
        // occurrence_id of its event, which ties the two together.
        _ = support.SendAnrReportAsync(record.Guid);
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        // Without a campaign the marker stays where it is, so these records still count as new in
        // a later run that has one.
        if (ActiveCampaign is not { } campaign)
        {
            return;
        }

        ApplicationExitInfo[] records;
        try
        {
            // A failure while reading the history or the marker is logged and ends the work before
            // the marker moves, so the next start tries the same records again.
            records = GetNewApplicationExitInfos(history, LastTrackedExitTime);
        }
        catch (Exception exception)
        {
            Logger.UnhandledException(exception);
            return;
        }

        ApplicationExitInfo? candidate = null;
        // Runs from the oldest record to the newest, so events go out in the order the exits
        // happened and the last match wins. With ANRs in the foreground at times 300 and 100,
        // candidate is first 100 and ends as 300.
        for (var index = records.Length - 1; index >= 0; index--)
        {
            var record = records[index];
            if (campaign.SendAnalytics)
            {
                SendAppExitInfo(record);
            }

            Logger.Info($"Received app exit info {record}");
            candidate = record.IsForegroundAnr ? record : candidate;
        }

        // Guards the records[0] below, which would throw on an empty array.
        if (records is [])
        {
            return;
        }

        // The first record is the newest, so its time covers the whole batch, even when both
        // switches are off. The marker is saved before the upload starts, so a failed upload is
        // not repeated at the next start.
        LastTrackedExitTime = records[0].Timestamp;
        if (candidate is not null && campaign.SendLogsOnAnr)
        {
            SendLogsForAnAnr(candidate);
        }
    }

    protected override AppExitInfoTrackerStateDto? GetSerializableState() =>
        ActiveCampaign is { } campaign ? new() { Campaign = campaign.GetSerializableState() } : null;

    /// <summary>
    /// A state saved without a campaign yields false.
    /// </summary>
    protected override bool TryDeserializeCampaign(
        AppExitInfoTrackerStateDto state, [NotNullWhen(true)] out FeatureCampaignState? campaignState)
    {
        campaignState = state.Campaign;
        return campaignState is not null;
    }

    protected override AppExitInfoTrackerCampaign CreateCampaign(AppExitInfoTrackerCampaignDto dto) => new(this, dto);

    private void SendAppExitInfo(ApplicationExitInfo record) => Analytics.GetEventBuilder("app_exit_info")
        .AddParameter("reason_id", record.ReasonId).AddParameter("occurrence_id", record.Guid)
        .AddParameter("exit_status", record.Status).AddParameter("process_importance_id", record.ProcessImportanceId)
        .AddParameter("process_pss_kb", record.ProcessPssKb).AddParameter("process_rss_kb", record.ProcessRssKb)
        .AddParameter("exit_timestamp", record.Timestamp).Send();
}

public sealed record AppExitInfoTrackerStateDto
{
    [JsonPropertyName("c")]
    public FeatureCampaignState? Campaign { get; set; }
}
