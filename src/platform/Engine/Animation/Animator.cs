namespace Tavrin.Engine.Animation;

/// <summary>
/// Plays one of its named clips at a time, and holds the pose while it is disabled.
/// <code>animator.Add("in", () => panel.ScaleTo(1, 0.3f).From(0.8f), next: "idle")</code>
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = [];
    private Tween? _playing;
    private float _remaining;
    private string? _trigger;

    /// <summary>Starts by itself when the animator becomes active and no clip has been played yet.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>The clip that is playing or was played last.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Adds a clip, or replaces the one of that name.</summary>
    /// <param name="build">
    /// Makes the clip's tween, for every play and also to measure it: so it changes nothing itself and gives start values
    /// with <c>From</c>.
    /// </param>
    /// <param name="next">The clip that follows by itself.</param>
    public Animator Add(string name, Func<Tween> build, string? next = null)
    {
        _clips[name] = new AnimationClip(name, build, next);
        return this;
    }

    public AnimationClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Starts a clip. Its first pose is shown at once.</summary>
    public void Play(string name)
    {
        CurrentClip = FindClip(name) ?? throw new ArgumentException($"{SceneObject} has no clip '{name}'.", nameof(name));
        _playing?.Kill();
        var tween = _playing = CurrentClip.Build();
        _remaining = tween.TotalDuration;
        tween.ShowStart();
        tween.Advance(0);
    }

    /// <summary>Starts the clip of this name when the animator next moves.</summary>
    public void SetTrigger(string name) => _trigger = name;

    public void ResetTrigger(string name) => _trigger = _trigger == name ? null : _trigger;

    /// <summary>Moves on by hand; an active animator does so by itself in every frame.</summary>
    public void Advance(float seconds)
    {
        if ((_trigger ?? (_playing is { IsActive: false } ? CurrentClip?.Next : null)) is { } name)
        {
            _trigger = null;
            Play(name);
        }

        _remaining -= seconds;
        _playing?.Advance(seconds);
    }

    protected override void OnActivate()
    {
        if (CurrentClip is null && DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected override void OnLateFrame() => Advance(Stage.Time.DeltaTime * Speed);

    /// <summary>
    /// Whoever switches the animator off after a clip's length means its last pose, not the one a frame earlier.
    /// </summary>
    protected override void OnDeactivate()
    {
        if (_remaining <= Stage.Time.DeltaTime * Speed + 1 / AnimationClip.FrameRate)
        {
            _playing?.Kill(complete: true);
        }
    }

    protected override void OnDestroyed() => _playing?.Kill();
}
