namespace Tavrin.Solitaire.Board.CardViews;

/// <summary>
/// What is seen of a card: its print over its shadow, drawn at the deck's native size and scaled to the game's.
/// </summary>
internal sealed class CardPicture
{
    private const float FlipHalfTime = 0.15f;
    private const float GestureTime = 0.6f;
    private const float HoverRise = 10;

    private readonly Image _print = new SceneObject("Print").Stretched().Add<Image>();
    private readonly Image _shadow = new SceneObject("Shadow").Sized(ShadowSize.X, ShadowSize.Y)
        .Add(new Image { Sprite = CardArt.Shadow });

    private readonly SceneObject _leaf;
    private Tween? _flip;
    private Tween? _gesture;

    public CardPicture()
    {
        _leaf = new SceneObject("Leaf").Stretched().WithChildren(_shadow, _print);
        Frame = new SceneObject("Frame").Sized(CardArt.Size.X, CardArt.Size.Y).WithChildren(_leaf);
        CastShadow(isLifted: false);
    }

    public SceneObject Frame { get; }

    /// <summary>What the card shows, or is about to show while it turns over.</summary>
    public Sprite? Sprite { get; private set; }

    public Color Tint
    {
        get => _print.Color;
        set => _print.Color = value;
    }

    /// <summary>Off for a card that another all but hides, or the shadows of a pile would add up to a black rim.</summary>
    public bool HasShadow
    {
        set => _shadow.Enabled = value;
    }

    private static Vector2 ShadowSize => CardArt.Size + new Vector2(2 * CardArt.ShadowMargin);

    public void Show(Sprite? sprite)
    {
        EndFlip();
        _print.Sprite = Sprite = sprite;
    }

    public void Flip(Sprite? sprite, float halfTime = FlipHalfTime, float delay = 0)
    {
        EndFlip();
        Sprite = sprite;
        Turn(Tween.Sequence()
            .AppendInterval(delay)
            .Append(_leaf.ScaleXTo(0, halfTime).WithEase(Ease.InQuad))
            .AppendCallback(() => _print.Sprite = sprite)
            .Append(_leaf.ScaleXTo(1, halfTime)));
    }

    public void EndFlip() => _flip?.Kill();

    public void CastShadow(bool isLifted)
    {
        _shadow.Alpha = isLifted ? 0.4f : 0.3f;
        _shadow.SceneObject.AnchoredPosition = isLifted ? new Vector2(8, -22) : new Vector2(0, -4);
    }

    public void Hover(bool isHovered)
    {
        _print.SceneObject.KillTweens();
        _print.SceneObject.SlideYTo(isHovered ? HoverRise : 0, Theme.ReactionTime);
    }

    /// <param name="strength">From 0 to 1.</param>
    public void Glow(float strength) => _print.Glow = Theme.Gold.Light.WithAlpha(strength);

    public void Shake() => Gesture(Frame.ShakeRotation(40, GestureTime, vibrations: 8));

    public void Vibrate() => Gesture(Frame.ShakePosition(new Vector2(10, 0), GestureTime, vibrations: 15, randomness: 0));

    public void StopGesture() => _gesture?.Kill();

    private void Turn(Tween flip) => _flip = flip.WithTarget(Frame).OnKill(() =>
    {
        _leaf.Scale = Vector2.One;
        _print.Sprite = Sprite;
    });

    private void Gesture(Tween gesture)
    {
        StopGesture();
        _gesture = gesture.OnKill(() => (Frame.Rotation, Frame.AnchoredPosition) = (0, Vector2.Zero));
    }
}
