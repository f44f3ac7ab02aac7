/*
 * Clamps time to 0 to 1 in Evaluate before a curve sees it; results may still leave that range, as
 * the InBack family does. Accelerating curves are formulas, and Out and InOut mirror them into the
 * decelerating and symmetric ones. Static fields initialise in textual order, so a base curve must
 * stand above those derived from it.
 */
namespace Tavrin.Engine.Animation;

/// <summary>Maps the share of time that has passed to the share of the way that is covered.</summary>
public sealed class Ease(Func<float, float> curve)
{
    private const float Overshoot = 1.70158f;

    public static readonly Ease Linear = new(t => t);

    public static readonly Ease InSine = new(t => 1 - MathF.Cos(t * MathF.PI / 2));
    public static readonly Ease OutSine = Out(InSine);
    public static readonly Ease InOutSine = InOut(InSine);

    public static readonly Ease InQuad = new(t => t * t);
    public static readonly Ease OutQuad = Out(InQuad);
    public static readonly Ease InOutQuad = InOut(InQuad);

    public static readonly Ease InCubic = new(t => t * t * t);
    public static readonly Ease OutCubic = Out(InCubic);
    public static readonly Ease InOutCubic = InOut(InCubic);

    public static readonly Ease InQuart = new(t => t * t * t * t);
    public static readonly Ease OutQuart = Out(InQuart);
    public static readonly Ease InOutQuart = InOut(InQuart);

    /// <summary>
    /// The power is still about 0.001 at 0, so zero is returned outright to start exactly.
    /// </summary>
    public static readonly Ease InExpo = new(t => t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1)));
    public static readonly Ease OutExpo = Out(InExpo);

    public static readonly Ease InBack = new(t => t * t * (t + Overshoot * (t - 1)));
    public static readonly Ease OutBack = Out(InBack);
    public static readonly Ease InOutBack = InOut(InBack);

    public static readonly Ease OutElastic = new(t => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f));

    /// <summary>
    /// Four parabolas meet at 1, where x is 1, 2 and 2.5, with ever shallower dips to 0.75, 0.9375
    /// and 0.984375.
    /// </summary>
    public static readonly Ease OutBounce = new(t => (t * 2.75f) switch
    {
        < 1 and var x => x * x,
        < 2 and var x => (x - 1.5f) * (x - 1.5f) + 0.75f,
        < 2.5f and var x => (x - 2.25f) * (x - 2.25f) + 0.9375f,
        var x => (x - 2.625f) * (x - 2.625f) + 0.984375f,
    });

    /// <summary>A smooth curve through points in order of time, level at its ends and wherever it turns.</summary>
    public static Ease Through(params (float Time, float Value)[] points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Length, 2);
        return new Ease(t =>
        {
            var to = 1;
            while (to < points.Length - 1 && points[to].Time < t)
            {
                to++;
            }

            var (a, b) = (points[to - 1], points[to]);
            var span = b.Time - a.Time;
            // Slopes are per unit of time, so the span scales them to Hermite's 0 to 1. Times must
            // strictly increase, as the span divides.
            return Hermite(a.Value, Slope(to - 1) * span, b.Value, Slope(to) * span, Math.Clamp((t - a.Time) / span, 0, 1));
        });

        float Slope(int i)
        {
            if (i == 0 || i == points.Length - 1)
            {
                return 0;
            }

            var before = (points[i].Value - points[i - 1].Value) / (points[i].Time - points[i - 1].Time);
            var after = (points[i + 1].Value - points[i].Value) / (points[i + 1].Time - points[i].Time);
            // The harmonic mean leans to the gentler side: slopes 1 and 3 give 1.5. Turns and flat
            // stretches give 0, which also avoids dividing by zero.
            return before * after <= 0 ? 0 : 2 * before * after / (before + after);
        }
    }

    public float Evaluate(float time) => curve(Math.Clamp(time, 0, 1));

    /// <summary>
    /// The second term vanishes at both ends, so it sets the slopes there without moving the end
    /// values.
    /// </summary>
    private static float Hermite(float from, float fromSlope, float to, float toSlope, float t) =>
        float.Lerp(from, to, t * t * (3 - 2 * t)) + t * (1 - t) * (fromSlope * (1 - t) - toSlope * t);

    private static Ease Out(Ease start) => new(t => 1 - start.Evaluate(1 - t));

    /// <summary>
    /// With InQuad, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    private static Ease InOut(Ease start) => new(t => t < 0.5f ? start.Evaluate(2 * t) / 2 : 1 - start.Evaluate(2 - 2 * t) / 2);
}
