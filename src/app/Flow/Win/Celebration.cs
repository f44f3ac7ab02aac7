/*
 * Builds and animates the backdrop of a win panel. Around places the rays, the five cards and the
 * confetti in one scene with the panel, and Play then animates those same rays and cards. Both
 * work on objects this component holds, so one instance serves one panel.
 */
using Tavrin.Solitaire.Board.Art;
using Tavrin.Solitaire.Rules.Model;
using Tavrin.Solitaire.UI.Effects;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Turning rays, a royal flush that fans out, and confetti, all behind a panel. It comes to rest by itself.</summary>
internal sealed class Celebration : Component
{
    private const float FanStep = 17;
    private const float Seconds = 7;

    private readonly SceneObject _rays = Image.Rays(1500);
    private readonly SceneObject[] _hand =
        [.. new[] { CardFace.Ten, CardFace.Jack, CardFace.Queen, CardFace.King, CardFace.Ace }.Select(Card)];
    private Tween? _show;

    public SceneObject Around(SceneObject panel) => new SceneObject("Celebration").Stretched().With(this).WithChildren(
        _rays.At(0, 380),
        new SceneObject("Hand").At(0, 30).WithChildren(_hand),
        Confetti.Shower(),
        panel.At(0, -220));

    public void Play()
    {
        // A second call stops the running sequence first, or two would turn the same cards at
        // once.
        _show?.Kill();
        var show = Tween.Sequence().Append(_rays.SpinTo(-90, Seconds).From(0)).WithTarget(this);
        foreach (var (index, card) in _hand.Index())
        {
            card.Rotation = 0;
            // Integer division makes the middle card's index the zero point: with five cards, 5 /
            // 2 = 2, so the angles run 34, 17, 0, -17, -34.
            var angle = (_hand.Length / 2 - index) * FanStep;
            show.Insert(Theme.CloseTime, card.RotateTo(angle, 2 * Theme.OpenTime).WithEase(Ease.OutBack));
        }

        _show = show;
    }

    protected override void OnDeactivate() => _show?.Kill();

    /// <summary>It turns about a point far below it, where the hand would hold it.</summary>
    private static SceneObject Card(CardFace face)
    {
        const float Scale = 1.45f;
        var shadow = new SceneObject("Shadow").Stretched(new Padding(-CardArt.ShadowMargin * Scale))
            .With(new Image { Sprite = CardArt.Shadow, Color = Theme.Shade });
        var picture = new SceneObject("Face").Stretched().With(new Image { Sprite = CardArt.Face(face, CardSuit.Hearts) });
        var card = new SceneObject("Card").Sized(CardArt.Size.X * Scale, CardArt.Size.Y * Scale).WithChildren(shadow, picture);
        // The card sits 500 from the arm's origin, and it is the arm that Play rotates, so the
        // card swings along an arc.
        return new SceneObject("Arm").WithChildren(card.At(0, 500));
    }
}
