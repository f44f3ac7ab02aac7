namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Scales its object down as far as it takes to fit the screen, which may be resized at any time.</summary>
internal sealed class KeepOnScreen(Vector2 margins) : Component
{
    private float _scale = 1;

    protected override void OnRectResized() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var room = Stage.Root.Size / (SceneObject.Size + 2 * margins);
        var scale = Math.Min(1, Math.Min(room.X, room.Y));

        // Only when it changes, so that a view can animate the object's scale.
        if (scale != _scale)
        {
            _scale = scale;
            SceneObject.Scale = new Vector2(scale);
        }
    }
}
