using System.Numerics;

namespace Tavrin.Engine.Layout;

/// <summary>
/// Keeps its object over the whole window, also where that is wider than the layout: for backdrops and dimmers.
/// </summary>
public sealed class FillWindow : Component
{
    protected override void OnActivate()
    {
        SceneObject.IgnoreLayout = true;
        SceneObject.AnchorMin = SceneObject.AnchorMax = SceneObject.Pivot = Anchor.Center;
        Cover();
    }

    protected override void OnLateFrame() => Cover();

    private void Cover()
    {
        SceneObject.Size = Stage.Viewport.VisibleSize;
        SceneObject.WorldScale = Vector2.One;
        SceneObject.WorldPosition = Vector2.Zero;
    }
}
