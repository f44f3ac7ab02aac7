/*
 * Builds the particle emitters of the card table, a new one on its own scene object at each call,
 * so the caller keeps what it gets.
 */
namespace Tavrin.Solitaire.Board.Play;

/// <summary>
/// With PlayOnActivate off, both wait for Play: CardLogic starts the trail shortly after a drag
/// begins, and the fireworks on a win.
/// </summary>
internal static class Sparkles
{
    /// <summary>Follows a dragged card.</summary>
    public static ParticleEmitter Trail() => new SceneObject("Trail").Sized(110, 150).Add(new ParticleEmitter
    {
        Sprite = CardArt.Sparkle,
        Tints = [Theme.Gold.Light, Theme.Ivory],
        Rate = 36,
        PlayOnActivate = false,
        Lifetime = (0.35f, 0.6f),
        Speed = (60, 200),
        Scale = (0.35f, 0.75f),
    });

    /// <summary>Bursts over a cleared table.</summary>
    public static ParticleEmitter Fireworks() => new SceneObject("Fireworks").Sized(200, 200).Add(new ParticleEmitter
    {
        Sprite = CardArt.Sparkle,
        Tints = [Theme.Gold.Light, Theme.Gold.Face, Theme.Ivory, Theme.Coral.Light, Theme.Teal.Light],
        BurstCount = 110,
        PlayOnActivate = false,
        Lifetime = (0.9f, 1.6f),
        Speed = (400, 1900),
        Scale = (0.6f, 1.5f),
        Gravity = new Vector2(0, -700),
        Drag = 2.4f,
    });
}
