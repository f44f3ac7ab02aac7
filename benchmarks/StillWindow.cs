using Tavrin.Engine.Animation;
using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Benchmarks;

/// <summary>Leaves a still scene alone in a real window. It may paint no frame and use 3 % of a core.</summary>
internal static class StillWindow
{
    private const float SettlingSeconds = 5, MeasuredSeconds = 10;

    public static int Measure()
    {
        using var host = new WindowHost(AppInfo.Current, new WindowOptions((CardTable.PixelWidth, CardTable.PixelHeight)));
        CardTable.Lay(host.Stage.Root, travel: null);
        var (paintedBefore, usedBefore) = (0, TimeSpan.Zero);
        var (painted, load) = (0, 0.0);
        Tween.After(SettlingSeconds, () => (paintedBefore, usedBefore) = (host.PaintedFrames, Environment.CpuUsage.TotalTime))
            .AppendInterval(MeasuredSeconds)
            .AppendCallback(() =>
            {
                painted = host.PaintedFrames - paintedBefore;
                load = (Environment.CpuUsage.TotalTime - usedBefore).TotalSeconds / MeasuredSeconds;
                host.Quit();
            })
            .Unscaled();

        host.Run();

        Console.WriteLine($"A still scene in a window: {painted} frames painted in {MeasuredSeconds} s, {load:P1} of a core.");
        return painted == 0 && load < 0.03 ? 0 : 1;
    }
}
