namespace Tavrin.Platform.Cloud;

/// <param name="Title">Null when the message showed no notification.</param>
public sealed record PushMessage(string? Title, IReadOnlyDictionary<string, string>? Data, bool NotificationOpened);

public interface ICloudMessaging
{
    /// <summary>Reports this device's push token and every message on the caller's context, until disposed.</summary>
    IDisposable Listen(Action<string> onToken, Action<PushMessage> onMessage);
}
