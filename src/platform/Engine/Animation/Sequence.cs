namespace Tavrin.Engine.Animation;

/// <summary>Tweens and callbacks on one timeline. Give a tween its delay and loops before adding it.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> _parts = [];
    private float _duration;
    private float _lastStart;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    public override float Duration => _duration;

    /// <summary>Starts the tween when everything before it has ended.</summary>
    public Sequence Append(Tween tween) => Insert(_lastStart = _duration, tween);

    /// <summary>Starts the tween together with what was appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        tween.HandOverTo(this);
        var part = new Part(tween, time, time + tween.TotalDuration);
        _parts.Insert(_parts.FindLastIndex(other => other.Start <= time) + 1, part);
        _duration = Math.Max(_duration, part.End);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _duration;
        _duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(Sequence().OnComplete(callback));

    internal override void ShowStart()
    {
        // Backwards, so that of several tweens of one property the first has the last word.
        for (var index = _parts.Count - 1; index >= 0; index--)
        {
            _parts[index].Tween.ShowStart();
        }
    }

    internal override void FindByTarget(object target, List<Tween> found)
    {
        base.FindByTarget(target, found);
        _parts.ForEach(part => part.Tween.FindByTarget(target, found));
    }

    private protected override void Show(float time, int loop)
    {
        if (Ease != Ease.Linear && time < _duration && float.IsFinite(_duration))
        {
            time = Ease.Evaluate(time / _duration) * _duration;
        }

        for (var index = 0; index < _parts.Count && IsActive && _parts[index].Start <= time; index++)
        {
            var part = _parts[index];
            part.Tween.Seek(time >= part.End ? float.PositiveInfinity : time - part.Start);
        }
    }

    private protected override void RewindLoop()
    {
        for (var index = _parts.Count - 1; index >= 0; index--)
        {
            _parts[index].Tween.Rewind();
        }
    }

    private protected override void KillParts() => _parts.ForEach(static part => part.Tween.Kill());

    private readonly record struct Part(Tween Tween, float Start, float End);
}
