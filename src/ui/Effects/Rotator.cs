namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Turns its object counter-clockwise without end.</summary>
public sealed class Rotator(float degreesPerSecond = 10) : Component
{
    protected override void OnFrame() =>
        SceneObject.Rotation = (SceneObject.Rotation + degreesPerSecond * Stage.Time.DeltaTime) % 360;
}
