namespace Tavrin.Solitaire.UI.Lobby;

/// <summary>
/// The lobby's backdrop: the room hangs from the top of the window at no less than its own size, so that the logo and the
/// slots stay on its window and curtains in every shape. A taller window shows more of the table, a wider one more of the room.
/// </summary>
internal sealed class LobbyRoom(SceneObject room) : Component
{
    private static readonly Sprite Picture = Art.Get("brand/lobby");

    public static SceneObject Create()
    {
        var room = new SceneObject("Room").Pinned(Anchor.Top).With(new Image { Sprite = Picture, Fit = ImageFit.Stretch });
        return new SceneObject("Backdrop").With(new FillWindow()).WithChildren(room).With(new LobbyRoom(room));
    }

    /// <summary>The room's picture and the size at which it shows in this window.</summary>
    public static (Sprite Picture, Vector2 Size) Shown(Viewport viewport) =>
        (Picture, Picture.Size * ScaleFor(viewport.VisibleSize.X));

    protected override void OnSceneCreate() => Fit();

    protected override void OnRectResized() => Fit();

    private static float ScaleFor(float width) => Math.Max(1, width / Picture.Size.X);

    private void Fit() => room.Sized(Picture.Size.X, Picture.Size.Y).Scale = new Vector2(ScaleFor(SceneObject.Width));
}
