namespace Tavrin.Engine.Animation;

/// <summary>A named movement of an <see cref="Animator"/>.</summary>
public sealed class AnimationClip
{
    /// <summary>Frames per second, for those who count a clip in frames.</summary>
    public const float FrameRate = 60;

    private readonly Func<Tween> _build;

    internal AnimationClip(string name, Func<Tween> build, string? next) => (Name, _build, Next) = (name, build, next);

    public string Name { get; }

    /// <summary>In seconds; of an endless clip, one loop.</summary>
    public float Length
    {
        get
        {
            var tween = Build();
            return new[] { tween.TotalDuration, tween.Duration }.FirstOrDefault(float.IsFinite);
        }
    }

    internal string? Next { get; }

    internal Tween Build()
    {
        var tween = _build();
        tween.HandOverTo(this);
        return tween;
    }
}
