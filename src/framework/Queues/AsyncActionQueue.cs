/*
 * Queues actions and runs them on a limited number of thread pool workers. InvokeAsync wraps an
 * action in an AsyncActionProxy, adds it to the waiting queue and starts a worker if the level
 * allows; each worker then takes proxies until none is left and retires. The lock guards the
 * queue, the worker count, the flags and the current stop source. Reset and Dispose swap that
 * source, which cancels the running actions and cuts their workers off from the queue.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Tavrin.Framework.Queues;

/// <summary>
/// Holds actions until <see cref="Start"/>; from then on up to <see cref="ConcurrencyLevel"/> workers take them in turn.
/// Safe to use from any thread.
/// </summary>
public sealed class AsyncActionQueue(ILoggerFactory loggerFactory, string tag) : IAsyncActionQueue, IDisposable
{
    /// <summary>How many actions may wait. Running ones do not count.</summary>
    private const int Capacity = 200;

    private readonly ILogger _logger =
        (loggerFactory ?? throw new ArgumentNullException(nameof(loggerFactory))).CreateLogger(tag);
    private readonly Lock _lock = new();
    private readonly Queue<IAsyncActionProxy> _waiting = new();
    /// <summary>
    /// Also marks a generation of workers: a token equals _stop.Token only if it came from the
    /// current source.
    /// </summary>
    private CancellationTokenSource _stop = new();
    /// <summary>
    /// Workers of the current generation, including those scheduled but not yet running.
    /// </summary>
    private int _workers;
    private bool _started;
    private bool _disposed;

    public AsyncActionQueue()
        : this(NullLoggerFactory.Instance, "")
    {
    }

    /// <summary>
    /// Read when an action is queued or the queue starts, so a higher level adds workers only then.
    /// A lower one does not retire busy workers while actions are waiting.
    /// </summary>
    public int ConcurrencyLevel
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, nameof(ConcurrencyLevel));
            field = value;
        }
    } = 1;

    public void Start()
    {
        lock (_lock)
        {
            ThrowIfDisposed();
            if (!_started)
            {
                _started = true;
                _logger.LogDebug("Start");
                AddWorkers();
            }
        }
    }

    public Task InvokeAsync(IAsyncAction action, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Enqueue(action, InvokeWithoutResultAsync, cancellationToken);

        async Task<object?> InvokeWithoutResultAsync(CancellationToken token)
        {
            await action.InvokeAsync(token).ConfigureAwait(false);
            return null;
        }
    }

    public Task<T> InvokeAsync<T>(IAsyncAction<T> action, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Enqueue(action, action.InvokeAsync, cancellationToken);
    }

    /// <summary>Cancels the waiting and the running actions. New ones start without waiting for those to end.</summary>
    public void Reset()
    {
        ThrowIfDisposed();
        _logger.LogDebug("Reset");
        CancelAll(dispose: false);
    }

    public void Dispose() => CancelAll(dispose: true);

    public override string ToString() => tag is "" ? nameof(AsyncActionQueue) : $"{tag} ({nameof(AsyncActionQueue)})";

    private Task<T> Enqueue<T>(object action, Func<CancellationToken, Task<T>> invoke, CancellationToken cancellationToken)
    {
        var proxy = new AsyncActionProxy<T>(_logger, action, invoke, cancellationToken);
        lock (_lock)
        {
            ThrowIfDisposed();
            // Tested before the capacity, so a caller that has already cancelled gets a cancelled
            // task even from a full queue.
            if (cancellationToken.IsCancellationRequested)
            {
                proxy.Cancel(cancellationToken);
                return proxy.Task;
            }

            ThrowIfFull();
            // Comes after the capacity check, so a refused action leaves no registration on the
            // caller's token. If the token fires right here, the proxy is queued already cancelled
            // and a worker skips it.
            proxy.WatchCaller();
            _waiting.Enqueue(proxy);
            _logger.ActionQueued(action, _waiting.Count);
            AddWorkers();
        }

        return proxy.Task;
    }

    /// <summary>
    /// The caller must hold the lock. Nothing is dequeued here, so the count of waiting actions
    /// caps the new workers: with level 3 and none running, one waiting action adds one worker and
    /// five add three.
    /// </summary>
    private void AddWorkers()
    {
        for (var added = 0; _started && added < _waiting.Count && _workers < ConcurrencyLevel; added++)
        {
            _workers++;
            // The unsafe variant does not carry the caller's execution context along, as a worker
            // goes on to serve actions from other callers.
            ThreadPool.UnsafeQueueUserWorkItem(stopToken => _ = WorkAsync(stopToken), _stop.Token, preferLocal: false);
        }
    }

    private async Task WorkAsync(CancellationToken stopToken)
    {
        while (TakeNext(stopToken) is { } proxy)
        {
            await proxy.InvokeAsync(stopToken).ConfigureAwait(false);
        }
    }

    /// <summary>Null retires the worker. One from before a reset has already been struck off.</summary>
    private IAsyncActionProxy? TakeNext(CancellationToken stopToken)
    {
        lock (_lock)
        {
            if (stopToken != _stop.Token)
            {
                return null;
            }

            if (!_waiting.TryDequeue(out var proxy))
            {
                // Counted down under the same lock that found the queue empty. An action queued a
                // moment later therefore sees the free place and gets a new worker, instead of
                // waiting for one that is about to leave.
                _workers--;
            }

            return proxy;
        }
    }

    private void CancelAll(bool dispose)
    {
        CancellationTokenSource stop;
        lock (_lock)
        {
            // The |= keeps a disposed queue disposed if a reset follows.
            _disposed |= dispose;
            (stop, _stop) = (_stop, new CancellationTokenSource());
            // Workers of the old generation leave TakeNext without counting down; otherwise the
            // count would drop below zero and let too many run.
            _workers = 0;
            while (_waiting.TryDequeue(out var proxy))
            {
                proxy.Cancel(stop.Token);
            }
        }

        // Outside the lock, because it runs the callbacks of the running actions.
        stop.Cancel();
    }

    private void ThrowIfFull()
    {
        // An action cancelled while waiting keeps its place until a worker dequeues it, so it
        // still counts towards the 200. The exception message gives the number of such items.
        if (_waiting.Count >= Capacity)
        {
            _logger.Overflow(_waiting.Count, Capacity);
            var cancelled = _waiting.Count(proxy => proxy.Task.IsCanceled);
            throw new AsyncActionQueueOverflowException(
                $"The action queue is at maximum capacity. Queue length is {_waiting.Count}, {cancelled} items cancelled.");
        }
    }

    private void ThrowIfDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(AsyncActionQueue));
        }
    }
}
