/*
 * Steps through an enumerator of waits, with nested procedures kept on a stack. Start runs at once
 * to the first wait; after that, Resume checks whether the current wait is over and runs on to the
 * next. The routine stops when the stack is empty, when a step throws, or when Stop is called.
 */
using Tavrin.Platform;

namespace Tavrin.Engine;

/// <summary>
/// A procedure that runs across frames. It belongs to a component and ends when that component's object is
/// deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private Wait _wait;
    private long _waitFrame;
    private double _waitStart;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _stack.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    private FrameTime Time => Owner.Stage.Time;

    public void Stop() => IsRunning = false;

    internal void Start() => Continue(static _ => true);

    internal void Resume(bool endOfFrame)
    {
        // Each frame resumes twice, and a wait answers only to the pass of its own kind.
        if (_wait.IsEndOfFrame == endOfFrame)
        {
            Continue(static routine => routine.IsWaitOver());
        }
    }

    /// <summary>
    /// A wait of 0.5 begun in frame 10 at 2.0 seconds ends in a later frame, once Elapsed reaches
    /// 2.5 and the condition, if there is one, holds. Even a zero duration thus lasts until another
    /// frame.
    /// </summary>
    private bool IsWaitOver() =>
        _wait.IsEndOfFrame
        || (Time.FrameCount > _waitFrame && Time.Elapsed - _waitStart >= _wait.Duration && _wait.Condition?.Invoke() != false);

    private void Continue(Func<Routine, bool> isDue)
    {
        try
        {
            if (IsRunning && isDue(this))
            {
                RunToNextWait();
            }
        }
        catch (Exception exception)
        {
            Stop();
            EngineLog.Exception(exception);
        }
    }

    private void RunToNextWait()
    {
        while (IsRunning && _stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _stack.Pop().Dispose();
            }
            else if (steps.Current.Nested is { } nested)
            {
                // The loop goes straight on into the nested steps, and the outer ones continue
                // when those run out.
                _stack.Push(nested.GetEnumerator());
            }
            else
            {
                (_wait, _waitFrame, _waitStart) = (steps.Current, Time.FrameCount, Time.Elapsed);
                return;
            }
        }

        Stop();
    }
}
