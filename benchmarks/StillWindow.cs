using Tavrin.Platform;
using Tavrin.Solitaire.Desktop.Window;

namespace Tavrin.Benchmarks;

/// <summary>Leaves a still scene alone in a real window. It may paint no frame and use 1 % of a core.</summary>
internal static class StillWindow
{
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(5), Measured = TimeSpan.FromSeconds(10);

    public static int Measure()
    {
        using var host = new WindowHost(AppInfo.Current, new WindowOptions((CardTable.PixelWidth, CardTable.PixelHeight)));
        CardTable.Lay(host.Stage.Root, travel: null);
        var (painted, load) = (0, 0.0);

        // Timers rather than tweens, which would keep the window at the display's pace.
        var measuring = Watch();
        host.Run();
        measuring.GetAwaiter().GetResult();

        Console.WriteLine(
            $"A still scene in a window: {painted} frames painted in {Measured.TotalSeconds} s, {load:P1} of a core.");
        return painted == 0 && load < 0.01 ? 0 : 1;

        async Task Watch()
        {
            await Task.Delay(Settling);
            var (paintedBefore, usedBefore) = (host.PaintedFrames, Environment.CpuUsage.TotalTime);
            await Task.Delay(Measured);
            painted = host.PaintedFrames - paintedBefore;
            load = (Environment.CpuUsage.TotalTime - usedBefore).TotalSeconds / Measured.TotalSeconds;
            host.Quit();
        }
    }
}
