using Tavrin.Platform;

namespace Tavrin.Engine.Animation;

/// <summary>
/// A change over time. A new tween plays by itself from this frame on, unless a <see cref="Sequence"/> takes it over.
/// It is killed when it ends, when it fails and when its target is destroyed. Times are in seconds of game time.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count that never ends.</summary>
    public const int Forever = -1;

    private bool _isStarted;
    private bool _isFinished;
    private int _loop;
    private float _elapsed;

    private protected Tween(Ease ease)
    {
        Ease = ease;

        // A tween plays on the stage of the thread that makes it. Only the scene's own thread can make one (elsewhere
        // there is no current stage, and this throws), and a tween plays once made, so this is the one stage it can
        // belong to; passing it to each of the builders would say nothing more.
        Stage.Current.Tweens.Add(this);
    }

    /// <summary>Of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>With the delay and all loops.</summary>
    public float TotalDuration => Loops == Forever ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>True until the tween ends or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal float Delay { get; set; }

    internal int Loops { get; set; } = 1;

    internal Ease Ease { get; set; }

    internal object? Target { get; set; }

    internal bool IsUnscaled { get; set; }

    /// <summary>Whether the frames that come while the scene is still show the tween well enough.</summary>
    internal bool IsSlow { get; set; }

    /// <summary>The time that a slow tween has let pass without moving.</summary>
    internal float HeldSeconds { get; set; }

    /// <summary>The sequence or animator that plays this tween in place of the stage.</summary>
    internal object? Owner { get; private set; }

    internal Action? Started { get; set; }

    internal Action? Updated { get; set; }

    internal Action? Completed { get; set; }

    internal Action? Killed { get; set; }

    private bool IsTargetGone => Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    private bool WillRepeat => Owner is Tween outer && (outer._loop + 1 != outer.Loops || outer.WillRepeat);

    public static Sequence Sequence() => new();

    /// <summary>Runs the tweens side by side.</summary>
    public static Sequence Together(params IEnumerable<Tween> tweens) =>
        tweens.Aggregate(Sequence(), (sequence, tween) => sequence.Insert(0, tween));

    /// <summary>Runs the tweens one after the other.</summary>
    public static Sequence InOrder(params IEnumerable<Tween> tweens) =>
        tweens.Aggregate(Sequence(), (sequence, tween) => sequence.Append(tween));

    /// <summary>A tween that only takes time.</summary>
    public static Sequence Interval(float seconds) => Sequence().AppendInterval(seconds);

    public static Sequence After(float seconds, Action action) => Interval(seconds).AppendCallback(action);

    /// <summary>Hands the values between two numbers to <paramref name="apply"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> apply) =>
        Value(() => from, apply, to, duration);

    /// <summary>Takes a property from what it is when the tween starts to <paramref name="to"/>.</summary>
    public static ValueTween<float> Value(Func<float> get, Action<float> set, float to, float duration) =>
        new(get, set, (start, t) => float.Lerp(start, to, t), duration);

    /// <summary>Kills the tweens of an object or a component, also those inside sequences.</summary>
    public static void KillAll(object target, bool complete = false) => Stage.Current.Tweens.KillAll(target, complete);

    /// <param name="complete">First jump to the end, running the callbacks on the way. An endless tween has no end.</param>
    public void Kill(bool complete = false)
    {
        if (complete && float.IsFinite(TotalDuration))
        {
            Seek(float.PositiveInfinity);
        }

        if (IsActive)
        {
            IsActive = false;
            KillParts();
            Guard.Raise(Killed);
        }
    }

    /// <summary>Completes with the tween, and is cancelled when the tween is killed first. The token kills the tween.</summary>
    public Task AsTask(CancellationToken cancellationToken = default)
    {
        if (!IsActive)
        {
            return _isFinished ? Task.CompletedTask : Task.FromCanceled(new CancellationToken(true));
        }

        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var stage = Stage.Current;
        Killed += () => _ = _isFinished ? source.TrySetResult() : source.TrySetCanceled(cancellationToken);
        var registration = cancellationToken.Register(async () =>
        {
            await stage.SwitchAsync();
            Kill();
        });
        Killed += () => registration.Unregister();
        return source.Task;
    }

    internal void HandOverTo(object owner)
    {
        if (Owner is not null)
        {
            throw new InvalidOperationException("The tween is already part of a sequence.");
        }

        Owner = owner;
    }

    internal void Advance(float seconds) => Seek(_elapsed += seconds);

    /// <summary>Moves forward to a time counted from the start of the delay.</summary>
    internal void Seek(float time)
    {
        if (IsActive && IsTargetGone)
        {
            Kill();
        }

        if (!IsActive || _isFinished || time < Delay)
        {
            return;
        }

        try
        {
            Play(time - Delay, isOver: time >= TotalDuration);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            Kill();
        }
    }

    /// <summary>Puts back what the tween has changed, so that it can play again in the next loop of its sequence.</summary>
    internal void Rewind()
    {
        if (IsActive && _isStarted && !IsTargetGone)
        {
            (_isStarted, _isFinished, _loop) = (false, false, 0);
            RewindLoop();
        }
    }

    /// <summary>Shows the start values that were given explicitly, without waiting for the delay.</summary>
    internal abstract void ShowStart();

    internal virtual void FindByTarget(object target, List<Tween> found)
    {
        if (Target == target)
        {
            found.Add(this);
        }
    }

    /// <param name="time">Counted from the start of the loop.</param>
    private protected abstract void Show(float time, int loop);

    private protected abstract void RewindLoop();

    private protected virtual void KillParts()
    {
    }

    private void Play(float time, bool isOver)
    {
        if (!_isStarted)
        {
            _isStarted = true;
            Guard.Raise(Started);
        }

        var lastLoop = Loops == Forever ? int.MaxValue : Loops - 1;
        var loop = isOver ? lastLoop : Math.Min(lastLoop, Duration > 0 ? (int)(time / Duration) : _loop + 1);
        while (IsActive && _loop < loop)
        {
            Show(Duration, _loop);
            RewindLoop();
            _loop++;
        }

        if (IsActive)
        {
            Show(isOver ? Duration : loop == 0 ? time : time - loop * Duration, loop);
            Guard.Raise(Updated);
        }

        if (IsActive && isOver && !_isFinished)
        {
            _isFinished = true;
            Guard.Raise(Completed);
            if (!WillRepeat)
            {
                Kill();
            }
        }
    }
}
