namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Bobs its object up and down while it is active, to draw the eye to what it points at.</summary>
public sealed class IndicatorAnimator : Component
{
    private Tween? _bobbing;

    /// <summary>Seconds for the way down and back.</summary>
    public float Duration { get; init; } = 1;

    public float Distance { get; init; } = 30;

    public Ease Curve { get; init; } = Ease.InOutSine;

    protected override void OnActivate()
    {
        var rest = SceneObject.AnchoredPosition;
        _bobbing = Tween
            .InOrder(
                SceneObject.SlideYTo(rest.Y - Distance, Duration / 2).WithEase(Curve),
                SceneObject.SlideYTo(rest.Y, Duration / 2).WithEase(Curve))
            .WithLoops(Tween.Forever)
            .OnKill(() => SceneObject.AnchoredPosition = rest);
    }

    protected override void OnDeactivate() => _bobbing?.Kill();
}
