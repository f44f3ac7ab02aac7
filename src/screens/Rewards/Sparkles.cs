/*
 * Makes two glitter effects that share one sprite and one set of tints. Burst throws out 22
 * particles at once and slows them with drag, while Twinkling has a rate instead of a count and
 * lets slow, spinning particles appear within the given size.
 */
using Tavrin.Solitaire.Board.Art;

namespace Tavrin.Solitaire.Screens.Rewards;

/// <summary>The glitter around a prize. It plays whenever its object is activated.</summary>
internal static class Sparkles
{
    private static readonly Color[] Tints = [Theme.Gold.Light, Theme.Ivory];

    public static SceneObject Burst() => new SceneObject("Burst").With(new ParticleEmitter
    {
        Sprite = CardArt.Sparkle,
        Tints = Tints,
        BurstCount = 22,
        Speed = (500, 1300),
        Drag = 3,
        Scale = (0.6f, 1.4f),
    });

    public static SceneObject Twinkling(float size) => new SceneObject("Twinkle").Sized(size, size).With(new ParticleEmitter
    {
        Sprite = CardArt.Sparkle,
        Tints = Tints,
        Rate = 9,
        Speed = (10, 60),
        Lifetime = (0.9f, 1.6f),
        Spin = (-60, 60),
    });
}
