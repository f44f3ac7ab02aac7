/*
 * Holds the two switches that tell AppExitInfoTrackerFeature what to do with exit records.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.ExitInfo;

public sealed class AppExitInfoTrackerCampaign(AppExitInfoTrackerFeature feature, AppExitInfoTrackerCampaignDto dto)
    : FeatureCampaign<AppExitInfoTrackerCampaign, AppExitInfoTrackerCampaignDto, FeatureCampaignState>(feature, dto)
{
    public bool SendLogsOnAnr { get; } = dto.SendAnrLogs;

    public bool SendAnalytics { get; } = dto.SendAnalytics;

    /// <summary>
    /// Reads nothing from the state: a saved campaign is accepted only until its end time.
    /// </summary>
    protected override bool TryDeserialize(DateTime now, FeatureCampaignState state) => now < EndTime;
}
