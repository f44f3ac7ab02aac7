/*
 * Animates a ring of bulbs with tint tweens. An endless blink, held in _idle, starts on
 * activation; PlaySwitchSequence and PlayWinSequence kill it, run their own pattern and start it
 * again on completion. The patterns rely on the order of the lamps, which runs clockwise from the
 * top.
 */
namespace Tavrin.Solitaire.Screens.Wheel;

/// <summary>The lamps around the rim. They blink in turns, except while a pattern plays.</summary>
internal sealed class RewardWheelLampView(Image[] lamps) : Component
{
    private static readonly Color On = Color.White;
    private static readonly Color Off = new(0.278f, 0.063f, 0.004f);

    private Tween? _idle;

    public static RewardWheelLampView Create(int count, float radius)
    {
        // The half step keeps the top free between two lamps: of 24, the first sits at 7.5 degrees
        // and the last at 352.5.
        var lamps = Enumerable.Range(0, count)
            .Select(index => MathF.SinCos(MathF.Tau * (index + 0.5f) / count))
            .Select(way => Image.Icon("rewards/bulb", 64).At(radius * way.Sin, radius * way.Cos))
            .ToArray();
        return new SceneObject("Lamps").WithChildren(lamps.Select(lamp => lamp.SceneObject)).Add(new RewardWheelLampView(lamps));
    }

    public Tween PlaySwitchSequence() => Interrupt(CreateInsideOutPattern(0.2f).WithLoops(3));

    public Tween PlayWinSequence() =>
        Interrupt(Tween.InOrder(CreateChasePattern(0.05f).WithLoops(2), CreateAllBlinkPattern(0.1f).WithLoops(5)));

    protected override void OnActivate()
    {
        Array.ForEach(lamps, lamp => lamp.Color = Off);
        PlayIdle();
    }

    protected override void OnDeactivate() => _idle?.Kill();

    private static Sequence Turn(IEnumerable<Image> some, Color color, float seconds) =>
        Tween.Together(some.Select(lamp => lamp.TintTo(color, seconds)));

    private void PlayIdle()
    {
        _idle?.Kill();
        // Each half takes 0.15 s to change and holds for 0.3 s, so a full blink lasts 0.9 s.
        _idle = Tween.InOrder(Light(parity: 0), Light(parity: 1)).WithLoops(Tween.Forever).WithTarget(this);

        Sequence Light(int parity) => Tween
            .Together(lamps.Select((lamp, index) => lamp.TintTo(index % 2 == parity ? On : Off, 0.15f)))
            .AppendInterval(0.3f);
    }

    private Tween Interrupt(Tween pattern)
    {
        // The blink would tint the same lamps as the pattern, so it has to stop first.
        _idle?.Kill();
        return pattern.OnComplete(PlayIdle);
    }

    /// <summary>
    /// Lamp i lights at i steps and starts to go dark one step later. With 24 lamps and a step of
    /// 0.05 s, a pass lasts 25 steps, or 1.25 s.
    /// </summary>
    private Sequence CreateChasePattern(float step) => Tween.Together(
    [
        Tween.Interval((lamps.Length + 1) * step),
        .. lamps.Select((lamp, index) => Tween.Sequence()
            .Insert(index * step, lamp.TintTo(On, step / 2))
            .Insert((index + 1) * step, lamp.TintTo(Off, step / 2))),
    ]);

    private Sequence CreateAllBlinkPattern(float step) => Tween.InOrder(
        Turn(lamps, On, 0.4f * step).AppendInterval(0.6f * step), Turn(lamps, Off, 0.4f * step).AppendInterval(0.6f * step));

    private Sequence CreateInsideOutPattern(float step)
    {
        // The middle of the array is the bottom of the ring. With 24 lamps the pairs go from 11
        // and 12 to 0 and 23, so the light climbs both sides to the top.
        var half = lamps.Length / 2;
        var pairs = Enumerable.Range(0, half)
            .Select(pair => Turn([lamps[half - 1 - pair], lamps[half + pair]], On, 0.4f * step).AppendInterval(0.6f * step));
        return Tween.InOrder(pairs).Append(Turn(lamps, Off, 0.8f * step)).AppendInterval(0.2f * step);
    }
}
