/*
 * Translates a queue priority into the request priority for which HttpRequestQueues.For picks the
 * matching queue. The names cross over: Background becomes Normal, while BackgroundLf becomes
 * Background, which selects LargeContent.
 */
using Tavrin.Framework.Queues;

namespace Tavrin.Content.Http.RequestQueue;

public static class HttpRequestQueueExtensions
{
    /// <summary>The request priority that leads into the same queue.</summary>
    public static HttpRequestPriority ToHttpRequestPriority(this AsyncActionPriority priority) => priority switch
    {
        AsyncActionPriority.Background => HttpRequestPriority.Normal,
        AsyncActionPriority.Foreground => HttpRequestPriority.Foreground,
        AsyncActionPriority.BackgroundLf => HttpRequestPriority.Background,
        _ => throw new ArgumentOutOfRangeException(nameof(priority), priority, message: null),
    };
}
