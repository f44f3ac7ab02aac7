namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Turns for as long as it is active.</summary>
public sealed class Spinner(SceneObject arc) : Component
{
    private const float DegreesPerSecond = 330;

    public static SceneObject Create(float size = 120)
    {
        var arc = Image.Icon(Symbols.Arc, size, Theme.Gold.Face);
        return new SceneObject("Spinner").Sized(size, size).With(new Spinner(arc))
            .WithChildren(Image.Icon(Symbols.Ring, size, Theme.Gold.Edge.WithAlpha(0.3f)), arc);
    }

    protected override void OnFrame() => arc.Rotation = (arc.Rotation - DegreesPerSecond * Stage.Time.UnscaledDeltaTime) % 360;
}
