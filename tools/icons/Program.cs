using SkiaSharp;
using Tavrin.Solitaire.Board.Art;

// Draws the window's icon as the launcher's icons, one PNG for each size that desktops look for, in the layout of an
// icon theme: OUTPUT/hicolor/16x16/apps/NAME.png and so on. With --ico it draws the Windows program's icon instead: one
// .ico file that holds the sizes that Explorer, the taskbar and the Start menu pick from.
switch (args)
{
    case ["--ico", var file]:
        WriteIco(file, [16, 20, 24, 32, 40, 48, 64, 256]);
        return 0;
    case [var output, var name] when !output.StartsWith('-'):
        WriteTheme(output, name, [16, 24, 32, 48, 64, 128, 256, 512]);
        return 0;
    default:
        Console.Error.WriteLine("Usage: icons OUTPUT NAME | icons --ico FILE");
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

// An .ico is a directory of images followed by the images; since Windows Vista each may be a PNG file as it stands.
static void WriteIco(string file, int[] sizes)
{
    var images = sizes.Select(DrawPng).ToArray();
    var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
    Directory.CreateDirectory(folder);

    // Written beside and moved over, so that a build stopped midway leaves no half icon for the next one to embed.
    var part = file + ".part";
    using (var writer = new BinaryWriter(File.Create(part)))
    {
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        var offset = 6 + (16 * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            // A side of 256 does not fit a byte, and is written as 0.
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }
    }

    File.Move(part, file, overwrite: true);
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
