using SkiaSharp;
using Tavrin.Engine.Hosting;

namespace Tavrin.Gallery;

/// <summary>Lays pictures side by side under their names, a few to a sheet.</summary>
internal static class ContactSheet
{
    private const int PicturesPerSheet = 8;
    private const int MostColumns = 4;
    private const float PixelsPerUnit = 0.5f;

    private static readonly Vector2 Cell = new(1100, 1560);

    /// <returns>The paths of the sheets.</returns>
    public static List<string> Save(IEnumerable<string> pictures, string folder) =>
        [.. pictures.Chunk(PicturesPerSheet).Select((page, index) => Save(page, Path.Combine(folder, $"sheet-{index + 1}.png")))];

    private static string Save(string[] pictures, string path)
    {
        using var host = new HeadlessHost();
        var grid = host.Root.AddChild(Grid.Of(MostColumns, Cell, pictures.Select(Thumbnail)));
        grid.RebuildLayout();

        host.Stage.Resize((int)(grid.Width * PixelsPerUnit), (int)(grid.Height * PixelsPerUnit));
        grid.Scale = new Vector2(PixelsPerUnit / host.Stage.Viewport.PixelsPerUnit);
        host.Step();
        host.SavePng(path);
        return path;
    }

    private static SceneObject Thumbnail(string path)
    {
        const float CaptionHeight = 80;
        return new SceneObject(path).With(new Shape { Color = Theme.CardBlack }).WithChildren(
            Image.Icon(Sprite.FromImage(SKImage.FromEncodedData(path))).Stretched(new Padding(0, CaptionHeight, 0, 0)),
            Label.Body().Colored(Theme.Ivory).Showing(Path.GetFileNameWithoutExtension(path)).Pinned(Anchor.Top, y: -10));
    }
}
