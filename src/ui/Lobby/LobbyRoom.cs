using SkiaSharp;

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

    protected override void OnSceneCreate() => Fit();

    protected override void OnRectResized() => Fit();

    private void Fit()
    {
        var scale = Math.Max(1, SceneObject.Width / Picture.Size.X);
        room.Sized(Picture.Size.X, Picture.Size.Y).Scale = new Vector2(scale);

        // Most of the room lies beyond the window's sides and bottom; a raster of all of it would be some three windows.
        var (width, height) = (SceneObject.Width / scale, SceneObject.Height / scale);
        room.Get<Image>().Shown = new SKRect((Picture.Size.X - width) / 2, 0, (Picture.Size.X + width) / 2, height);
    }
}
