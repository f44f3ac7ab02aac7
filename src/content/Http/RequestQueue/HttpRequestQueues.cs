using Tavrin.Framework.Queues;

namespace Tavrin.Content.Http.RequestQueue;

/// <summary>The app's three shared queues. A request whose queue is absent is sent at once.</summary>
public sealed record HttpRequestQueues(
    IAsyncActionQueue? Foreground, IAsyncActionQueue? Background, IAsyncActionQueue? LargeContent)
{
    internal IAsyncActionQueue? For(HttpRequestPriority priority) => priority switch
    {
        HttpRequestPriority.Realtime => null,
        HttpRequestPriority.Foreground => Foreground,
        HttpRequestPriority.Background => LargeContent,
        _ => Background,
    };
}
