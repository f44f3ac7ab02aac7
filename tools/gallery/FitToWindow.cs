namespace Tavrin.Gallery;

/// <summary>Shrinks a sheet of samples, keeping its proportions, until it lies inside the window with a margin.</summary>
internal sealed class FitToWindow : Component
{
    private const float Reach = 0.96f;

    protected override void OnLateFrame()
    {
        var size = SceneObject.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var room = Reach * Stage.Viewport.VisibleSize / size;
        var scale = Math.Min(1, Math.Min(room.X, room.Y));
        if (SceneObject.Scale.X != scale)
        {
            SceneObject.Scale = new Vector2(scale);
        }
    }
}
