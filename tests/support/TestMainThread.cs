using System.Collections.Concurrent;
using System.Diagnostics;
using Tavrin.Platform;

namespace Tavrin.Testing;

/// <summary>
/// A main thread that moves only when the test says so. The test's own thread plays it for the length of each call;
/// work posted in between waits for the next one.
/// </summary>
public sealed class TestMainThread : SynchronizationContext, IMainThread
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly SemaphoreSlim _wakeUp = new(0);
    private TaskCompletionSource? _nextFrame;

    public bool IsCurrent => Current == this;

    public SynchronizationContext Context => this;

    /// <summary>How many frames have been stepped.</summary>
    public int Frame { get; private set; }

    public Task NextFrameAsync(CancellationToken cancellationToken = default)
    {
        var frame = LazyInitializer.EnsureInitialized(ref _nextFrame, () => new TaskCompletionSource());
        _wakeUp.Release();
        return frame.Task.WaitAsync(cancellationToken);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        _posted.Enqueue(() => d(state));
        _wakeUp.Release();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the action as the main thread, then everything posted so far. No frame passes.</summary>
    public void Invoke(Action action)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            action();
            while (_posted.TryDequeue(out var work))
            {
                work();
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    /// <inheritdoc cref="Invoke(Action)"/>
    public T Invoke<T>(Func<T> function)
    {
        T result = default!;
        Invoke(() => { result = function(); });
        return result;
    }

    /// <summary>Runs everything posted so far. No frame passes.</summary>
    public void Pump() => Invoke(() => { });

    public void StepFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Pump();
            Frame++;
            Invoke(() => Interlocked.Exchange(ref _nextFrame, null)?.SetResult());
        }
    }

    /// <summary>Starts the body on the main thread and keeps it going until the body ends; rethrows its failure.</summary>
    public void Run(Func<Task> body) => RunUntil(Invoke(body));

    /// <summary>Pumps, and steps a frame whenever one is awaited, until the task ends; rethrows its failure.</summary>
    public void RunUntil(Task task)
    {
        task.ContinueWith(_ => _wakeUp.Release(), TaskScheduler.Default);
        var running = Stopwatch.StartNew();
        for (Pump(); !task.IsCompleted; Pump())
        {
            if (running.Elapsed > HangLimit)
            {
                throw new TimeoutException("The task hangs.");
            }

            if (Volatile.Read(ref _nextFrame) is null)
            {
                _wakeUp.Wait(HangLimit);
            }
            else
            {
                StepFrames();
            }
        }

        task.GetAwaiter().GetResult();
    }
}
