namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Turns for as long as it is active.</summary>
public sealed class Spinner(SceneObject arc, float degreesPerSecond) : Component
{
    private const float DefaultDegreesPerSecond = 330;

    /// <param name="turnsPerSecond">Without it, the pace of the game's own waits.</param>
    public static SceneObject Create(float size = 120, float? turnsPerSecond = null)
    {
        var arc = Image.Icon(Symbols.Arc, size, Theme.Gold.Face);
        var pace = turnsPerSecond * 360 ?? DefaultDegreesPerSecond;
        return new SceneObject("Spinner").Sized(size, size).With(new Spinner(arc, pace))
            .WithChildren(Image.Icon(Symbols.Ring, size, Theme.Gold.Edge.WithAlpha(0.3f)), arc);
    }

    protected override void OnFrame() => arc.Rotation = (arc.Rotation - degreesPerSecond * Stage.Time.UnscaledDeltaTime) % 360;
}
