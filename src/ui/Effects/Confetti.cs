/*
 * Builds a window-wide object with two particle emitters, pinned to the lower corners, that share
 * one recipe and differ only in corner and aim.
 */
using SkiaSharp;

namespace Tavrin.Solitaire.UI.Effects;

public static class Confetti
{
    /// <summary>
    /// White, because the colour of each scrap comes from the emitter's tints.
    /// </summary>
    private static readonly Sprite Scrap = new(new Vector2(34, 20), canvas => canvas.DrawColor(SKColors.White));

    /// <summary>Fires from both lower corners of the window whenever it is activated.</summary>
    public static SceneObject Shower() => new SceneObject("Shower").Stretched().With(new FillWindowWidth())
        .WithChildren(Cannon(Anchor.BottomLeft, aim: 78), Cannon(Anchor.BottomRight, aim: 102));

    /// <summary>
    /// The aim is the middle of a 40-degree fan: 78 gives 58 to 98 and 102 gives 82 to 122,
    /// mirrored about 90.
    /// </summary>
    private static SceneObject Cannon(Vector2 corner, float aim) =>
        new SceneObject("Confetti").Sized(80, 80).Pinned(corner, y: 300).With(new ParticleEmitter
        {
            Sprite = Scrap,
            Tints = [Theme.Gold.Light, Theme.Gold.Face, Theme.Coral.Light, Theme.Teal.Light, Theme.Ivory],
            BurstCount = 90,
            Direction = (aim - 20, aim + 20),
            Speed = (1800, 4600),
            Gravity = new Vector2(0, -900),
            Drag = 2.2f,
            Lifetime = (2.2f, 3.6f),
            Scale = (0.6f, 1.1f),
            Spin = (-420, 420),
        });
}
