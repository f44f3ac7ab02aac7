using SkiaSharp;
using Tavrin.Solitaire.Board.Art;

// Draws the window's icon as the launcher's icons, one PNG for each size that desktops look for, in the layout of an
// icon theme: OUTPUT/hicolor/16x16/apps/NAME.png and so on.
if (args is not [var output, var name])
{
    Console.Error.WriteLine("Usage: icons OUTPUT NAME");
    return 2;
}

int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
foreach (var side in sizes)
{
    using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        AppIcon.Picture.DrawInto(canvas, bitmap.Info.Rect);
    }

    var folder = Directory.CreateDirectory(Path.Combine(output, "hicolor", $"{side}x{side}", "apps"));
    using var file = File.Create(Path.Combine(folder.FullName, $"{name}.png"));
    bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
}

return 0;
