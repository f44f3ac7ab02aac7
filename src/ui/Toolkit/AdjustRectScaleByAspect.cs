namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Gives its object one scale for each class of window shape, named after height and width.</summary>
public sealed class AdjustRectScaleByAspect : Component
{
    public float Aspect19x5 { get; init; } = 1;

    public float Aspect16x9 { get; init; } = 1;

    public float Aspect5x3 { get; init; } = 1;

    public float Aspect16x10 { get; init; } = 1;

    public float Aspect3x2 { get; init; } = 1;

    public float Aspect4x3 { get; init; } = 1;

    protected override void OnSceneCreate()
    {
        Stage.Resized += AdjustScale;
        AdjustScale();
    }

    protected override void OnDestroyed() => Stage.Resized -= AdjustScale;

    private float Aspect => (float)Stage.Viewport.PixelHeight / Stage.Viewport.PixelWidth;

    private void AdjustScale() => SceneObject.Scale = new Vector2(Aspect switch
    {
        >= 1.87f => Aspect19x5,
        >= 1.74f => Aspect16x9,
        > 1.601f => Aspect5x3,
        >= 1.599f => Aspect16x10,
        >= 1.5f => Aspect3x2,
        _ => Aspect4x3,
    });
}
