namespace Tavrin.Solitaire.Meta.Notifications;

/// <summary>One local notification to schedule.</summary>
/// <param name="Timer">From now until it fires.</param>
/// <param name="Channel">Empty for the general channel.</param>
/// <param name="Data">What the notification hands back when it brings the player in.</param>
public record struct NotificationData(
    string? Id, string? Group, TimeSpan Timer, string? Channel, string? Title, string? Text, string? Data)
{
    public string? IosSubtitle { get; set; }

    public string? IosAttachment { get; set; }

    public string? AndroidBackground { get; set; }

    /// <summary>Empty for the default icon.</summary>
    public string? AndroidSmallIconId { get; set; }

    public string? AndroidBigIconId { get; set; }
}
