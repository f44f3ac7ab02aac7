namespace Tavrin.Engine.Animation;

/// <summary>Swings to either side of 0 that die down as the progress goes from 0 to 1. The first reaches about 1.</summary>
internal static class Vibration
{
    private const float GoldenRatio = 1.618034f;

    public static float Punch(float progress, int swings, float elasticity)
    {
        var offset = Swing(progress, swings);
        return offset < 0 ? offset * elasticity : offset;
    }

    /// <summary>Multiples of the golden ratio look random, and the same shake always plays the same.</summary>
    public static float Shake(float progress, int swings, float randomness) =>
        Swing(progress, swings) * (1 - randomness / 180 * ((int)(progress * swings) * GoldenRatio % 1));

    private static float Swing(float progress, int swings)
    {
        swings = Math.Max(1, swings);
        return float.SinPi(progress * swings) * (1 - MathF.Floor(progress * swings) / swings);
    }
}
