namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Gives each of its objects one scale for each class of window shape, named after height and width.</summary>
public sealed class AdjustRectScaleByAspect : Component
{
    /// <summary>Leaves the first of <see cref="ScaleObjects"/> alone.</summary>
    public bool IgnoreFirstElement { get; init; }

    public IReadOnlyList<AdjustRectScaleObject?> ScaleObjects { get; init; } = [];

    protected override void OnSceneCreate()
    {
        Stage.Resized += AdjustScale;
        AdjustScale();
    }

    protected override void OnDestroyed() => Stage.Resized -= AdjustScale;

    private float Aspect => (float)Stage.Viewport.PixelHeight / Stage.Viewport.PixelWidth;

    private void AdjustScale()
    {
        var aspect = Aspect;
        foreach (var entry in ScaleObjects.Skip(IgnoreFirstElement ? 1 : 0).OfType<AdjustRectScaleObject>())
        {
            entry.ScaleRect.Scale = new Vector2(entry.ScaleFor(aspect));
        }
    }
}

/// <summary>An object and its scale in each class of window shape.</summary>
public sealed record AdjustRectScaleObject(SceneObject ScaleRect)
{
    public float Aspect19x5 { get; init; } = 1;

    public float Aspect16x9 { get; init; } = 1;

    public float Aspect16x10 { get; init; } = 1;

    public float Aspect5x3 { get; init; } = 1;

    public float Aspect4x3 { get; init; } = 1;

    public float Aspect3x2 { get; init; } = 1;

    /// <summary>A ratio computed in single precision for a 16:10 window counts as 1.6.</summary>
    internal float ScaleFor(float aspect) => aspect switch
    {
        >= 1.87f => Aspect19x5,
        >= 1.74f => Aspect16x9,
        > 1.601f => Aspect5x3,
        >= 1.599f => Aspect16x10,
        >= 1.5f => Aspect3x2,
        _ => Aspect4x3,
    };
}
