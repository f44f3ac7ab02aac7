namespace Tavrin.Engine.Animation;

/// <summary>Plays a stage's tweens in the order of their creation.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private int _firstNew;

    /// <summary>Whether a tween plays that wants the display's pace.</summary>
    public bool NeedsEveryFrame => _tweens.Exists(static tween => tween is { IsActive: true, Owner: null, IsSlow: false });

    /// <summary>Whether a tween plays at the still pace.</summary>
    public bool PlaysSlowly => _tweens.Exists(static tween => tween is { IsActive: true, Owner: null, IsSlow: true });

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Advance(Stage stage)
    {
        ShowStartOfNew();
        for (int index = 0, count = _tweens.Count; index < count; index++)
        {
            if (_tweens[index] is { Owner: null } tween)
            {
                var seconds = tween.HeldSeconds + (tween.IsUnscaled ? stage.Time.UnscaledDeltaTime : stage.Time.DeltaTime);
                var waits = tween.IsSlow && stage.IsFrameForWork && seconds < Stage.StillFrameInterval.TotalSeconds;
                tween.HeldSeconds = waits ? seconds : 0;
                stage.IsMovingSlowly = tween.IsSlow;
                if (!waits)
                {
                    tween.Advance(seconds);
                }
            }
        }

        stage.IsMovingSlowly = false;

        ShowStartOfNew();
        _tweens.RemoveAll(static tween => !tween.IsActive || tween.Owner is not null);
        _firstNew = _tweens.Count;
    }

    /// <summary>Keeps a new tween's object from being seen for one frame in the pose it had before.</summary>
    public void ShowStartOfNew()
    {
        while (_firstNew < _tweens.Count)
        {
            if (_tweens[_firstNew++] is { Owner: null } tween)
            {
                Guard.Run(static tween => tween.ShowStart(), tween);
            }
        }
    }

    public void KillAll(object target, bool complete)
    {
        List<Tween> found = [];
        foreach (var tween in _tweens.Where(tween => tween.Owner is null))
        {
            tween.FindByTarget(target, found);
        }

        found.ForEach(tween => tween.Kill(complete));
    }
}
