using System.Text.Json.Serialization;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("notifications")]
public sealed record NotificationsConfig : FeatureConfig<NotificationsCampaignDto>
{
    /// <summary>The segments that see the notifications switch in the settings.</summary>
    [JsonPropertyName("te")]
    public int[] ToggleSegments { get; set; } = [];

    /// <summary>The comeback reminders; null when the document has none, which schedules no reminder at all.</summary>
    [JsonPropertyName("dn")]
    public DailyNotificationDto[]? DailyNotifications { get; set; }
}

public sealed record NotificationsCampaignDto : FeatureCampaignDto
{
    [JsonPropertyName("cdm")]
    public int CooldownMinutes { get; set; }

    [JsonPropertyName("cap")]
    public int DailyCap { get; set; }

    [JsonPropertyName("dd0")]
    public int FirstDelaySeconds { get; set; }

    [JsonPropertyName("ddd")]
    public int DefaultDelaySeconds { get; set; }
}

public sealed record DailyNotificationDto
{
    /// <summary>Counted from the installation.</summary>
    [JsonPropertyName("id")]
    public int Day { get; set; }

    [JsonPropertyName("t")]
    public string? Text { get; set; }

    [JsonPropertyName("tk")]
    public string? TextLocalizationKey { get; set; }

    [JsonPropertyName("tt")]
    public string? Title { get; set; }

    [JsonPropertyName("ttk")]
    public string? TitleLocalizationKey { get; set; }
}
