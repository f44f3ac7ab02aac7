namespace Tavrin.Content.Http;

/// <summary>Selects the queue that a request waits in.</summary>
public enum HttpRequestPriority
{
    Normal,
    Background,
    Foreground,

    /// <summary>Sent at once.</summary>
    Realtime,
}
