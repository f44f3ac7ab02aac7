using Microsoft.Extensions.Logging;
using Tavrin.Content.Http.RequestQueue;
using Tavrin.Framework.Queues;

namespace Tavrin.Solitaire.App.Root;

/// <summary>The three queues in which all downloads and asset loads take their turn.</summary>
internal sealed class ActionQueues(ILoggerFactory loggerFactory) : IDisposable
{
    public AsyncActionQueue Foreground { get; } = new(loggerFactory, "ForegroundQueue") { ConcurrencyLevel = 3 };

    public AsyncActionQueue Background { get; } = new(loggerFactory, "BackgroundQueue") { ConcurrencyLevel = 2 };

    public AsyncActionQueue LargeContent { get; } = new(loggerFactory, "LargeContentQueue") { ConcurrencyLevel = 1 };

    public HttpRequestQueues ForRequests => new(Foreground, Background, LargeContent);

    /// <summary>The order in which the queues start and are disposed.</summary>
    private AsyncActionQueue[] BackgroundFirst => [Background, Foreground, LargeContent];

    private AsyncActionQueue[] ForegroundFirst => [Foreground, Background, LargeContent];

    public void Start() => Array.ForEach(BackgroundFirst, queue => queue.Start());

    /// <summary>Cancels whatever is waiting or running.</summary>
    public void Reset() => Array.ForEach(ForegroundFirst, queue => queue.Reset());

    public void Dispose() => Array.ForEach(BackgroundFirst, queue => queue.Dispose());
}
