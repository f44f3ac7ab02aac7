/*
 * Holds the notification data that goes to JSON under one-letter keys, so renaming a property
 * keeps existing data readable while changing a key does not.
 */
using System.Text.Json.Serialization;

namespace Tavrin.Solitaire.Meta.Notifications;

public sealed record NotificationsState
{
    /// <summary>The player's own switch.</summary>
    [JsonPropertyName("e")]
    public bool IsEnabled { get; set; } = true;

    /// <summary>Unix seconds; 0 for never.</summary>
    [JsonPropertyName("t")]
    public long LastSettingsOpenTime { get; set; }

    /// <summary>
    /// Null is left out when writing, so a missing "c" reads back as null.
    /// </summary>
    [JsonPropertyName("c")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public NotificationsCampaignState? Campaign { get; set; }
}
