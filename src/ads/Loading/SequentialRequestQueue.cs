using Tavrin.Framework.Queues;

namespace Tavrin.Ads.Loading;

/// <summary>
/// Keeps ad loads from competing: default units load one after the other, and beside them at most one segmented unit.
/// Each load also waits its turn among the game's other background work. When no default unit waits, the worker looks
/// again once a second.
/// </summary>
/// <param name="backgroundQueue">Runs the loads of default units; without it they run at once.</param>
/// <param name="largeContentQueue">Runs the loads of segmented units; without it they run at once.</param>
public sealed class SequentialRequestQueue(
    IAsyncActionQueue? backgroundQueue, IAsyncActionQueue? largeContentQueue, TimeProvider clock)
    : AdLoadRequestQueue
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource _disposal = new();
    private readonly Lane _defaultUnits = new(backgroundQueue);
    private readonly Lane _segmentedUnits = new(largeContentQueue);
    private bool _isStarted;

    public override void Dispose() => _disposal.Cancel();

    private protected override Task<AdLoadRequestResult> ExecuteCore(AdLoadRequest request, CancellationToken cancellationToken)
    {
        var result = (request.AdUnit.IsDefault ? _defaultUnits : _segmentedUnits).Add(request);
        if (!Interlocked.Exchange(ref _isStarted, true))
        {
            _ = Task.Run(() => WorkAsync(_disposal.Token), CancellationToken.None);
        }

        return result;
    }

    private async Task WorkAsync(CancellationToken cancellationToken)
    {
        var segmentedLoad = Task.CompletedTask;
        while (!cancellationToken.IsCancellationRequested)
        {
            if (_defaultUnits.RunNext(cancellationToken) is { } defaultLoad)
            {
                await defaultLoad;
            }
            else if (!segmentedLoad.IsCompleted)
            {
                await Task.WhenAny(segmentedLoad, Task.Delay(PollInterval, clock, cancellationToken));
            }
            else
            {
                segmentedLoad = _segmentedUnits.RunNext(cancellationToken) ?? segmentedLoad;
                await Task.Delay(PollInterval, clock, cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
        }
    }

    private sealed class Lane(IAsyncActionQueue? actionQueue)
    {
        private readonly List<LoadItem> _waiting = [];

        public Task<AdLoadRequestResult> Add(AdLoadRequest request)
        {
            var item = new LoadItem(request);
            lock (_waiting)
            {
                _waiting.Add(item);
            }

            return item.Task;
        }

        /// <summary>
        /// Starts the most urgent request, the oldest among equals. The task never fails; null when none waits.
        /// </summary>
        public Task? RunNext(CancellationToken cancellationToken)
        {
            LoadItem? next;
            lock (_waiting)
            {
                next = _waiting.MinBy(item => item.LoadRequest.Priority);
                _waiting.RemoveAll(item => item == next);
            }

            return next?.RunOn(actionQueue, cancellationToken);
        }
    }

    private sealed class LoadItem(AdLoadRequest request)
        : TaskCompletionSource<AdLoadRequestResult>(TaskCreationOptions.RunContinuationsAsynchronously),
            IAsyncAction<AdLoadRequestResult>
    {
        public AdLoadRequest LoadRequest => request;

        public Task<AdLoadRequestResult> InvokeAsync(CancellationToken cancellationToken) =>
            request.InvokeAsync(cancellationToken);

        public async Task RunOn(IAsyncActionQueue? actionQueue, CancellationToken cancellationToken)
        {
            try
            {
                SetResult(await (actionQueue is null
                    ? InvokeAsync(cancellationToken)
                    : actionQueue.InvokeAsync(this, cancellationToken)));
            }
            catch (OperationCanceledException cancellation)
            {
                SetCanceled(cancellation.CancellationToken);
            }
            catch (Exception exception)
            {
                SetException(exception);
            }
        }

        public override string ToString() => request.ToString();
    }
}
