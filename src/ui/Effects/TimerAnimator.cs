namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Turns the hands of a clock icon for as long as it is shown.</summary>
public sealed class TimerAnimator(SceneObject hourHand, SceneObject minuteHand) : Component
{
    private const float MinuteShareOfCycle = 0.2f;

    private Tween[] _turns = [];

    /// <summary>The seconds for one round of the hour hand.</summary>
    public float CycleDuration { get; init; } = 10;

    public Ease HourCurve { get; init; } = Ease.Linear;

    public Ease MinuteCurve { get; init; } = Ease.Linear;

    protected override void OnActivate() =>
        _turns = [Turn(hourHand, CycleDuration, HourCurve), Turn(minuteHand, CycleDuration * MinuteShareOfCycle, MinuteCurve)];

    protected override void OnDeactivate() => Array.ForEach(_turns, turn => turn.Kill());

    private static Tween Turn(SceneObject hand, float duration, Ease ease)
    {
        hand.Rotation = 0;
        return hand.SpinTo(-360, duration).WithEase(ease).WithLoops(Tween.Forever);
    }
}
