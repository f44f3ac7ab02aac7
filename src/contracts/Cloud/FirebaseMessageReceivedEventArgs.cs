namespace Tavrin.Contracts.Cloud;

public sealed class FirebaseMessageReceivedEventArgs(object message, IEnumerable<KeyValuePair<string, string>>? data) : EventArgs
{
    /// <summary>The push service's own message object.</summary>
    public object Message => message;

    /// <summary>The title under which the message was shown; null when it was not.</summary>
    public string? NotificationTitle { get; init; }

    /// <summary>A copy of the message's data; null when it has none.</summary>
    public IReadOnlyDictionary<string, string>? Data { get; } = data?.ToDictionary();
}
