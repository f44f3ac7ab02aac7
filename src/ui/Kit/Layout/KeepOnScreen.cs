namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Scales its object down as far as it takes to fit the screen, which may be resized at any time.</summary>
internal sealed class KeepOnScreen(Vector2 margins) : Component
{
    protected override void OnRectResized() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var room = Stage.Root.Size / (SceneObject.Size + 2 * margins);
        SceneObject.Scale = new Vector2(Math.Min(1, Math.Min(room.X, room.Y)));
    }
}
