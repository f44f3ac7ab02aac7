using Tavrin.Framework.Messaging;

namespace Tavrin.Solitaire.Meta.Notifications;

/// <summary>A notification of the game was opened, or arrived while the game runs.</summary>
/// <param name="data">What the notification carries back, such as a gift.</param>
/// <param name="isSessionSource">Whether the notification started this session.</param>
public sealed class NotificationReceivedMessage(string data, string? group, bool isSessionSource) : Message
{
    public string Data => data;

    public string? Group => group;

    public bool IsSessionSource => isSessionSource;
}
