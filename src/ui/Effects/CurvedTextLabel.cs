/*
 * Bends a label by handing it a poser while active. For each glyph the poser finds where the curve
 * passes the glyph's centre, then returns the height there as an upward shift and the slope as a
 * rotation.
 */
namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Sets the letters of its object's label on a Bézier curve, which is read as a height over the
/// label's width.</summary>
public sealed class CurvedTextLabel : Component
{
    private const int FewestPoints = 3;
    private const int SearchSteps = 8;
    private const float TangentEpsilon = 0.001f;

    private static readonly Vector2[] DefaultCurve = [new(-5, 0), new(0, 1), new(5, 0)];

    /// <summary>The control points from left to right, in the object's space. Fewer than three give the default curve.</summary>
    public IReadOnlyList<Vector2> CurvePoints
    {
        get;
        set
        {
            field = value.Count >= FewestPoints ? value : DefaultCurve;
            // While inactive there is no pose to refresh; activation installs the poser.
            if (IsActive)
            {
                SceneObject.Get<Label>().RefreshPoses();
            }
        }
    } = DefaultCurve;

    public float YOffset { get; init; }

    protected override void OnActivate() => SceneObject.Get<Label>().Poser = PoseOnCurve;

    protected override void OnDeactivate() => SceneObject.Find<Label>()?.Poser = null;

    private GlyphPose PoseOnCurve(Glyph glyph)
    {
        var (points, x) = (CurvePoints, glyph.Bounds.Center.X);
        // Beyond the ends the height stays level but the end segment's tilt remains: left of the
        // default curve, (5, 1) gives about 11 degrees.
        var (height, tangent) = x <= points[0].X ? (points[0].Y, points[1] - points[0])
            : x >= points[^1].X ? (points[^1].Y, points[^1] - points[^2])
            : HeightAndTangentAt(x);
        return new GlyphPose(new Vector2(0, YOffset + height), float.RadiansToDegrees(MathF.Atan2(tangent.Y, tangent.X)));
    }

    private (float Height, Vector2 Tangent) HeightAndTangentAt(float x)
    {
        var (low, high, t) = (0f, 1f, 0.5f);
        // Halves the range of t, which works only if x grows with t. On the default curve x = 2.5
        // closes in on t = 0.75, height 0.375.
        for (var step = 0; step < SearchSteps; step++)
        {
            (low, high) = EvaluateBezier(t).X < x ? (t, high) : (low, t);
            t = (low + high) / 2;
        }

        return (EvaluateBezier(t).Y, EvaluateBezier(t + TangentEpsilon) - EvaluateBezier(t - TangentEpsilon));
    }

    private Vector2 EvaluateBezier(float t)
    {
        // A copy, since each round overwrites the points with blends of neighbours until one is
        // left.
        var points = CurvePoints.ToArray();
        for (var count = points.Length - 1; count > 0; count--)
        {
            for (var i = 0; i < count; i++)
            {
                points[i] = Vector2.Lerp(points[i], points[i + 1], t);
            }
        }

        return points[0];
    }
}
