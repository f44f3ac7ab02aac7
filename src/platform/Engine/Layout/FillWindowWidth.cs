namespace Tavrin.Engine.Layout;

/// <summary>
/// Widens an object that is stretched over the layout to the window's whole width, so that what it lays out uses a landscape
/// window edge to edge. Its height and its place in the layout stay as they are;
/// in a window of 3:4 or narrower it changes nothing.
/// </summary>
public sealed class FillWindowWidth : Component
{
    protected override void OnActivate()
    {
        Stage.Resized += Widen;
        Widen();
    }

    protected override void OnDeactivate() => Stage.Resized -= Widen;

    protected override void OnRectResized() => Widen();

    private void Widen()
    {
        var viewport = Stage.Viewport;
        SceneObject.SizeDelta = SceneObject.SizeDelta with { X = viewport.VisibleSize.X - viewport.LayoutSize.X };
    }
}
