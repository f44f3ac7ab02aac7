using SkiaSharp;
using Tavrin.Solitaire.Board.Art;

// Draws the window's icon as the launcher's icons, one PNG for each size that desktops look for, in the layout of an
// icon theme: OUTPUT/hicolor/16x16/apps/NAME.png and so on. With --windows it writes the Windows program's resources
// instead: the icon at the sizes that Explorer, the taskbar and the Start menu pick from, the names and version that
// Explorer and the task manager show, and the manifest that asks for no administrator's rights; and beside them the same
// icon as an .ico file, for the installer's shortcut.
switch (args)
{
    case ["--windows", var file, var version, var product, var company, var copyright, var program]:
        var details = new ProgramDetails(version, product, company, copyright, program);
        WindowsResources.Write(file, [16, 20, 24, 32, 40, 48, 64, 256], DrawPng, details);
        return 0;
    case [var output, var name] when !output.StartsWith('-'):
        WriteTheme(output, name, [16, 24, 32, 48, 64, 128, 256, 512]);
        return 0;
    default:
        Console.Error.WriteLine(
            "Usage: icons OUTPUT NAME | icons --windows FILE.res VERSION PRODUCT COMPANY COPYRIGHT PROGRAM.exe");
        return 2;
}

static void WriteTheme(string output, string name, int[] sizes)
{
    foreach (var side in sizes)
    {
        var folder = Directory.CreateDirectory(Path.Combine(output, "hicolor", $"{side}x{side}", "apps"));
        File.WriteAllBytes(Path.Combine(folder.FullName, $"{name}.png"), DrawPng(side));
    }
}

static byte[] DrawPng(int side)
{
    using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        AppIcon.Picture.DrawInto(canvas, bitmap.Info.Rect);
    }

    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}
