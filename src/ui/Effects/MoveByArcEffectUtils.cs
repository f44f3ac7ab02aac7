namespace Tavrin.Solitaire.UI.Effects;

/// <summary>A flight from one object to another. The middle values are those of the curve's control point.</summary>
public readonly record struct MoveByArcEffectParams(SceneObject Origin, SceneObject Target, float Duration)
{
    public float StartScale { get; init; } = 1;

    public float MiddleScale { get; init; } = 1;

    public float EndScale { get; init; } = 1;

    /// <summary>A point of the world, in canvas units.</summary>
    public Vector2 Middle { get; init; }

    /// <summary>With <see cref="MiddleRandMax"/>, the bounds of what chance adds to <see cref="Middle"/>.</summary>
    public Vector2 MiddleRandMin { get; init; }

    public Vector2 MiddleRandMax { get; init; }
}

public static class MoveByArcEffectUtils
{
    /// <summary>The flight follows its two ends while they move, until one of them is destroyed.</summary>
    /// <exception cref="ArgumentNullException">The flyer or one of the ends does not exist.</exception>
    public static Tween MoveByArc(this SceneObject transform, MoveByArcEffectParams arc, Random random)
    {
        Require(transform, nameof(transform));
        Require(arc.Origin, "origin");
        Require(arc.Target, "target");
        var (start, end) = (arc.Origin.WorldPosition, arc.Target.WorldPosition);
        var chance = new Vector2(random.NextSingle(), random.NextSingle());
        var control = arc.Middle + Vector2.Lerp(arc.MiddleRandMin, arc.MiddleRandMax, chance);
        return Tween.Sequence()
            .AppendCallback(() =>
            {
                transform.Active = true;
                Fly(0);
            })
            .Append(Tween.Value(0, 1, arc.Duration, Fly));

        void Fly(float progress)
        {
            if (!arc.Origin.IsDestroyed && !arc.Target.IsDestroyed)
            {
                (start, end) = (arc.Origin.WorldPosition, arc.Target.WorldPosition);
            }

            progress = Math.Clamp(progress, 0, 1);
            transform.WorldPosition = Curve(start, control, end, progress);
            transform.Scale = Curve(new(arc.StartScale), new(arc.MiddleScale), new(arc.EndScale), progress);
            transform.Rotation = 0;
        }
    }

    private static Vector2 Curve(Vector2 start, Vector2 control, Vector2 end, float t) =>
        Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, end, t), t);

    private static void Require(SceneObject? sceneObject, string name) =>
        ArgumentNullException.ThrowIfNull(sceneObject is { IsDestroyed: false } ? sceneObject : null, name);
}
