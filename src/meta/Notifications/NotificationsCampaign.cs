/*
 * Turns the dto's minutes and seconds into the time spans that NotificationsFeature reads whenever
 * it schedules.
 */
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Notifications;

/// <summary>How notifications are spaced: the time between two, how many in a day, and the reminders' delays.</summary>
public sealed class NotificationsCampaign(NotificationsFeature feature, NotificationsCampaignDto dto)
    : FeatureCampaign<NotificationsCampaign, NotificationsCampaignDto, NotificationsCampaignState>(feature, dto)
{
    /// <summary>
    /// Zero or less switches this spacing off.
    /// </summary>
    public TimeSpan NotificationCooldown { get; } = TimeSpan.FromMinutes(dto.CooldownMinutes);

    /// <summary>
    /// Counted in 24-hour windows from now, not in calendar days; zero or less means no cap.
    /// </summary>
    public int NotificationCap { get; } = dto.DailyCap;

    /// <summary>
    /// Zero or less leaves the feature's own two hours.
    /// </summary>
    public TimeSpan FirstNotificationDelay { get; } = TimeSpan.FromSeconds(dto.FirstDelaySeconds);

    public TimeSpan DefaultNotificationDelay { get; } = TimeSpan.FromSeconds(dto.DefaultDelaySeconds);

    protected override bool TryDeserialize(DateTime now, NotificationsCampaignState state) => true;
}

public sealed record NotificationsCampaignState : FeatureCampaignState;
