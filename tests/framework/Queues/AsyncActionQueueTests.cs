/*
 * Exercises AsyncActionQueue through its public calls: actions handed to InvokeAsync wait for
 * Start, then run in order within ConcurrencyLevel, and Reset or Dispose cancels what is left.
 * xUnit builds a new instance of the class for each test, so no queue or log is shared between
 * tests. Work wraps a delegate that yields a number. Gate hands out its token when it starts and
 * then stays running until the test completes End, which lets a test order events without
 * sleeping.
 */
using Tavrin.Framework.Queues;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Queues;

public sealed class AsyncActionQueueTests : IDisposable
{
    private readonly RecordingLogger _log = new();
    private readonly AsyncActionQueue _queue;

    public AsyncActionQueueTests() => _queue = new AsyncActionQueue(_log, "TestQueue");

    public void Dispose() => _queue.Dispose();

    [Fact]
    public async Task Actions_wait_for_the_start_and_then_run_in_order_past_failures()
    {
        List<int> order = [];
        // ToList forces the lazy query, so all 200 actions are queued here; left lazy, the check
        // for an empty list below would prove nothing.
        var tasks = Enumerable.Range(0, 200).Select(i => _queue.InvokeAsync(new Work(_ =>
        {
            order.Add(i);
            // Action 0 throws straight out of the delegate, before there is a task to return; the
            // queue has to turn that into a failed task and go on with action 1.
            return i == 0 ? throw new IOException() : Task.FromResult(i);
        }))).ToList();
        Assert.Empty(order);

        _queue.Start();

        await Assert.ThrowsAsync<IOException>(() => tasks[0]);
        Assert.Equal(Enumerable.Range(1, 199), await Task.WhenAll(tasks.Skip(1)));
        Assert.Equal(Enumerable.Range(0, 200), order);
    }

    [Fact]
    public async Task A_waiting_action_starts_only_when_a_running_one_ends()
    {
        _queue.ConcurrencyLevel = 2;
        _queue.Start();
        Gate first = new(), second = new();
        var running = Task.WhenAny(_queue.InvokeAsync(first), _queue.InvokeAsync(second));
        // Yields 1 if the second gate has ended by the time this runs. A third action let in
        // beside the two running ones would yield 0.
        var third = _queue.InvokeAsync(new Work(_ => Task.FromResult(second.End.Task.IsCompleted ? 1 : 0)));
        await Task.WhenAll(first.Started.Task, second.Started.Task);

        second.End.SetResult();

        Assert.Equal(1, await third);
        // WhenAny gives the gate's task that ended, here the second, and the inner await brings
        // out its outcome. The first gate is left running.
        await await running;
    }

    [Fact]
    public async Task Many_callers_never_exceed_the_concurrency_level_or_lose_an_action()
    {
        _queue.ConcurrencyLevel = 3;
        _queue.Start();
        var running = 0;
        // Counts itself in, yields so that others can overlap it, and counts itself out. The
        // result is how many ran together at its start, itself included, hence 1 to 3.
        var work = new Work(async _ =>
        {
            var together = Interlocked.Increment(ref running);
            await Task.Yield();
            Interlocked.Decrement(ref running);
            return together;
        });

        await Parallel.ForAsync(0, 2000, async (_, token) => Assert.InRange(await _queue.InvokeAsync(work, token), 1, 3));
    }

    [Fact]
    public async Task Cancelled_actions_never_run_but_hold_their_places_until_their_turn()
    {
        using var caller = new CancellationTokenSource();
        var unwanted = new Gate();
        var cancelled = _queue.InvokeAsync(unwanted, caller.Token);
        // One cancelled action and these 199 make 200, the full length, so the next live one is
        // refused although one of the places is held by a cancelled action.
        var others = Enumerable.Range(0, 199).Select(i => _queue.InvokeAsync(new Work(_ => Task.FromResult(i)))).ToList();

        caller.Cancel();

        Assert.True(cancelled.IsCanceled);
        // A token that is already cancelled is looked at before the capacity: the queue is full
        // here, yet the call gives a cancelled task and does not throw.
        Assert.True(_queue.InvokeAsync(unwanted, caller.Token).IsCanceled);
        var overflow = Assert.Throws<AsyncActionQueueOverflowException>(() => { _ = _queue.InvokeAsync(unwanted); });
        Assert.Equal("The action queue is at maximum capacity. Queue length is 200, 1 items cancelled.", overflow.Message);
        Assert.Equal("Maximum queue length reached (200/200)", Assert.Single(_log.Errors).Message);

        _queue.Start();
        await Task.WhenAll(others);
        // The unwanted action stood at the head of the line, so its turn has passed once the
        // others are done.
        Assert.False(unwanted.Started.Task.IsCompleted);
    }

    [Fact]
    public async Task The_callers_token_reaches_a_running_action()
    {
        using var caller = new CancellationTokenSource();
        var action = new Gate();
        _queue.Start();
        var task = _queue.InvokeAsync(action, caller.Token);
        var token = await action.Started.Task;

        caller.Cancel();
        action.End.SetCanceled(token);

        Assert.True(token.IsCancellationRequested);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => task);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public async Task A_reset_cancels_everything_and_frees_the_place_of_an_action_that_hangs()
    {
        var hanging = new Gate();
        _queue.Start();
        _ = _queue.InvokeAsync(hanging);
        var waiting = _queue.InvokeAsync(new Gate());
        var token = await hanging.Started.Task;

        _queue.Reset();

        Assert.True(waiting.IsCanceled);
        Assert.True(token.IsCancellationRequested);
        // The hanging gate is not ended at any point, so this result can come only if Reset gave
        // up its place. No second Start is needed.
        Assert.Equal(5, await _queue.InvokeAsync(new Work(_ => Task.FromResult(5))));
    }

    [Fact]
    public void Disposal_cancels_what_waits_and_refuses_more()
    {
        var waiting = _queue.InvokeAsync(new Gate());

        _queue.Dispose();

        Assert.True(waiting.IsCanceled);
        Assert.Throws<ObjectDisposedException>(() => { _ = _queue.InvokeAsync(new Gate()); });
        Assert.Throws<ObjectDisposedException>(_queue.Start);
    }

    private sealed class Work(Func<CancellationToken, Task<int>> run) : IAsyncAction<int>
    {
        public Task<int> InvokeAsync(CancellationToken cancellationToken) => run(cancellationToken);
    }

    /// <summary>Runs until the test ends it, whatever its token says.</summary>
    private sealed class Gate : IAsyncAction
    {
        /// <summary>
        /// Continuations run asynchronously so that the waiting test does not resume inside
        /// InvokeAsync, on the queue's own call path.
        /// </summary>
        public TaskCompletionSource<CancellationToken> Started { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource End { get; } = new();

        public Task InvokeAsync(CancellationToken cancellationToken)
        {
            // SetResult throws at a second call, so one Gate can be run just once.
            Started.SetResult(cancellationToken);
            return End.Task;
        }
    }
}
