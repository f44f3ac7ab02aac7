using System.Numerics;
using SkiaSharp;
using Tavrin.Engine;
using Tavrin.Engine.Drawing;
using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Benchmarks;

/// <summary>
/// The least that the game's window does: the same host opens it, Skia fills it and one SVG is drawn, with nothing of the
/// game behind it. The game's start-up figures are measured against this one in the same run.
/// </summary>
internal static class BareWindow
{
    public static int Run(string svgPath, (int Width, int Height) size)
    {
        using var host = new WindowHost(AppInfo.Current, new WindowOptions(size, RendererChoice.Software));
        var root = host.Stage.Root;
        var felt = new Sprite(new Vector2(1080, 1920), canvas => canvas.Clear(new SKColor(0x17, 0x69, 0x4A)));
        var backdrop = root.AddChild("Felt").With(new Image { Sprite = felt });
        backdrop.Size = felt.Size;

        var logo = Sprite.FromSvg(File.ReadAllText(svgPath), "logo");
        var picture = root.AddChild("Logo").With(new Image { Sprite = logo });
        picture.Size = logo.Size;

        host.Run();
        return 0;
    }
}
