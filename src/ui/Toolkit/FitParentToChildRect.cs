namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Keeps the parent as large as this object plus a padding.</summary>
public sealed class FitParentToChildRect(Vector2 padding) : Component
{
    protected override void OnActivate() => FitParent();

    protected override void OnRectResized() => FitParent();

    private void FitParent()
    {
        SceneObject.Parent?.Size = SceneObject.Size + padding;
        SceneObject.Parent?.InvalidateLayout();
    }
}
