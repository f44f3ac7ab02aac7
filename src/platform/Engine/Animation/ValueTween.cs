namespace Tavrin.Engine.Animation;

/// <summary>Changes one property, from the value that it has when the tween starts.</summary>
/// <param name="valueAt">From the start value and the eased progress to the value.</param>
public sealed class ValueTween<T>(Func<T> get, Action<T> set, Func<T, float, T> valueAt, float duration) : Tween(Ease.OutQuad)
    where T : struct
{
    private T? _start;
    private bool _isStartPending;
    private bool _swingsBack;

    public override float Duration => Math.Max(0, duration);

    /// <summary>Starts from this value instead. It is shown at once, also while the tween waits for its turn.</summary>
    public ValueTween<T> From(T start)
    {
        (_start, _isStartPending) = (start, true);
        return this;
    }

    /// <summary>Loops with every second loop running backwards.</summary>
    public ValueTween<T> BackAndForth(int loops = Forever)
    {
        _swingsBack = true;
        return this.WithLoops(loops);
    }

    internal override void ShowStart()
    {
        if (_isStartPending && IsActive)
        {
            Apply(0);
        }
    }

    private protected override void Show(float time, int loop)
    {
        var progress = time >= Duration ? 1 : time / Duration;
        Apply(_swingsBack && loop % 2 == 1 ? 1 - progress : progress);
    }

    private protected override void RewindLoop() => Apply(0);

    private void Apply(float progress)
    {
        _start ??= get();
        _isStartPending = false;

        // Rounding makes the ends of the way exact.
        var eased = Ease.Evaluate(progress);
        set(valueAt(_start.Value, progress is 0 or 1 ? MathF.Round(eased, 5) : eased));
    }
}
