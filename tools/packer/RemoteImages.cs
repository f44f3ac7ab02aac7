/*
 * Renders each SVG below the remote folder to a PNG with the same relative path. Render passes
 * each file's text to ToPng through SourceFiles.Read, so a picture without a usable size is
 * reported against its file. The query is lazy: drawing happens as the caller enumerates it.
 */
using SkiaSharp;
using Svg.Skia;

namespace Tavrin.Packer;

/// <summary>The pictures of the content server: assets/remote/x/y.svg becomes remote/x/y.png, at the size it states.</summary>
internal static class RemoteImages
{
    private const string Folder = "remote";

    public static IEnumerable<PackedFile> Render(string assets) =>
        SourceFiles.Find(Path.Combine(assets, Folder), "*.svg").Select(path =>
            new PackedFile(Path.ChangeExtension(Path.GetRelativePath(assets, path), ".png"), SourceFiles.Read(path, ToPng)));

    private static byte[] ToPng(string markup)
    {
        using var svg = new SKSvg();
        if (svg.FromSvg(markup) is not { CullRect: { Width: >= 1, Height: >= 1 } bounds } picture)
        {
            throw new FormatException("An SVG picture with a width and a height is expected.");
        }

        // Rounding up keeps a fractional edge in the picture: a width of 100.2 gives 101 pixels.
        using var surface = SKSurface.Create(
            new SKImageInfo((int)MathF.Ceiling(bounds.Width), (int)MathF.Ceiling(bounds.Height)));
        surface.Canvas.DrawPicture(picture);
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(SKPngEncoderOptions.Default)!;
        return png.ToArray();
    }
}
