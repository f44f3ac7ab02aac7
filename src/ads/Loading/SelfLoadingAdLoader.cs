using Tavrin.Framework.Logging;
using Tavrin.Platform;

namespace Tavrin.Ads.Loading;

/// <summary>
/// A loader for networks that load by themselves once they are set going. Only that start takes a turn in the queue.
/// </summary>
internal abstract class SelfLoadingAdLoader(AdUnitContext context, IMainThread mainThread) : AdLoader(context)
{
    /// <summary>How long the start holds its place in the queue, which leaves the network alone with its first load.</summary>
    private static readonly TimeSpan HeadStart = TimeSpan.FromSeconds(1);

    public sealed override Task InitializeAsync()
    {
        _ = QueueStartAsync();
        return Task.CompletedTask;
    }

    public sealed override void Load()
    {
    }

    /// <summary>Sets the network going. Called once, on the main thread.</summary>
    protected abstract Task StartAsync();

    private async Task QueueStartAsync()
    {
        var turn = Context.Stack.RequestQueue.ExecuteAsync(new InitializeRequest(this), CancellationToken.None);
        await ((Task)turn).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (turn.IsCanceled)
        {
            await StartOnceAsync().ConfigureAwait(false);
        }
        else if (turn.Exception is { } failure)
        {
            Context.Logger.UnhandledException(failure.GetBaseException());
        }
    }

    private async Task StartOnceAsync()
    {
        await mainThread.SwitchAsync();
        try
        {
            if (TrySetLoadState(AdLoadStates.Auto, expected: AdLoadStates.Initial))
            {
                await StartAsync().ConfigureAwait(false);
            }
        }
        catch (Exception exception)
        {
            Context.Logger.UnhandledException(exception);
        }
    }

    private sealed class InitializeRequest(SelfLoadingAdLoader loader) : AdLoadRequest(loader.Context, loadFunnel: null)
    {
        protected override async Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken)
        {
            await loader.StartOnceAsync().ConfigureAwait(false);
            await Task.Delay(HeadStart, Context.Clock, cancellationToken).ConfigureAwait(false);
            return new AdLoadRequestResult(this);
        }
    }
}
