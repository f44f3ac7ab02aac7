namespace Tavrin.Solitaire.Board.CardViews;

/// <summary>The paths on which cards fly. Targets are in the table's units; heights are in the canvas's, at any scale.</summary>
internal static class CardFlights
{
    private const float ArcHeight = 200;
    private const float DrawCardArcHeight = 100;
    private const float HintStretch = 3.5f;

    /// <summary>One somersault that lands on the target from above.</summary>
    public static Tween Somersault(SceneObject card, Vector2 target) => Tween.Together(
        card.SlideXTo(target.X, 0.5f),
        card.SlideYTo(target.Y + card.OnTable(ArcHeight), 0.25f).WithEase(Ease.OutCubic),
        card.SlideYTo(target.Y, 0.25f).WithEase(Ease.InCubic).WithDelay(0.25f),
        card.SpinTo(360, 0.5f).OnComplete(() => card.Rotation = 0));

    /// <summary>A spinning toss that bounces on the target. It lasts three and a half times its duration.</summary>
    public static Tween Toss(SceneObject card, Vector2 target, float duration)
    {
        var (air, bounce) = (0.8f * HintStretch * duration, 0.2f * HintStretch * duration);
        var start = card.AnchoredPosition;
        return Tween.InOrder(
            Tween.Together(
                card.SlideXTo(target.X, air).WithEase(Ease.InOutSine),
                Tween.InOrder(
                    card.SlideYTo(start.Y + card.OnTable(ArcHeight), 0.45f * air).WithEase(Ease.OutCubic),
                    card.SlideYTo(target.Y - card.OnTable(5), 0.55f * air).WithEase(Ease.InQuad)),
                Tween.InOrder(
                    card.SpinTo(card.Rotation + (target.X > start.X ? -360 : 360), 0.8f * air).WithEase(Ease.InSine),
                    card.RotateTo(0, 0.2f * air).WithEase(Ease.OutSine)),
                Tween.InOrder(
                    card.ScaleTo(new Vector2(0.95f, 1.08f), 0.4f * air).WithEase(Ease.OutSine),
                    card.ScaleTo(1, 0.6f * air).WithEase(Ease.InOutSine))),
            card.SlideYTo(target.Y + card.OnTable(10), 0.4f * bounce),
            Tween.Together(
                card.SlideYTo(target.Y, 0.6f * bounce).WithEase(Ease.OutBounce),
                card.PunchRotation(4, 0.6f * bounce, vibrations: 8)));
    }

    /// <summary>A low, tilted hop from one pile to its neighbour.</summary>
    public static Tween Draw(SceneObject card, Vector2 target, float duration)
    {
        var (up, down) = (0.4f * duration, 0.6f * duration);
        var start = card.AnchoredPosition;
        return Tween.Together(
            card.SlideXTo(target.X, duration).WithEase(Ease.InOutSine),
            Tween.InOrder(
                card.SlideYTo(start.Y + card.OnTable(DrawCardArcHeight), up).WithEase(Ease.OutCubic),
                card.SlideYTo(target.Y, down).WithEase(Ease.InCubic)),
            Tween.InOrder(
                card.RotateTo(target.X < start.X ? 12 : -12, up).WithEase(Ease.OutSine),
                card.RotateTo(0, down).WithEase(Ease.OutSine)));
    }

    /// <summary>A curve that rises above the start and falls onto the target.</summary>
    /// <param name="offset">Of the curve's control point: sideways from the target, and upwards from the start.</param>
    public static Tween Bezier(SceneObject card, Vector2 target, Vector2 offset, float duration)
    {
        var start = card.AnchoredPosition;
        var control = new Vector2(target.X + card.OnTable(offset.X), start.Y + card.OnTable(offset.Y));
        return Tween.Together(Tween.Value(0, 1, duration, Place).WithEase(Ease.Linear), card.RotateTo(0, duration));

        void Place(float t) =>
            card.AnchoredPosition = Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, target, t), t);
    }

    private static float OnTable(this SceneObject card, float canvasUnits) => canvasUnits / card.Parent!.WorldScale.Y;
}
