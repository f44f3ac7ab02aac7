using SkiaSharp;
using Tavrin.Solitaire.App.Tests.Harness;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>
/// A display scaled to 150 % or 200 % gives a window of the same size in points more pixels, which is all that the stage
/// hears of it: a window so scaled is played here by a stage of that many pixels.
/// </summary>
public sealed class ScaledDisplayTests
{
    private const int Width = 720, Height = 960;

    [Fact]
    public void A_scaled_display_shows_the_same_layout_drawn_at_its_own_pixels()
    {
        using var game = RunningGame.Start();
        game.EnterLevel("Klondike");
        var names = new[] { "Undo", "Hint", "Settings" };
        var layout = Layout();
        using var plain = Picture(1);

        foreach (var scale in new[] { 1.5f, 2f })
        {
            using var scaled = Picture(scale);
            Assert.Equal(layout, Layout());
            Assert.Equal((Width * scale, Height * scale), (scaled.Width, scaled.Height));

            // Drawn at its pixels, an edge is as steep as at 100 %, where the picture of 100 % enlarged spreads it over about
            // `scale` pixels. Sharp, the measure comes out near 1.35 x scale; art painted for the old size and enlarged in
            // part, as in the first picture after a change of size, gives under 1.2 x scale.
            using var enlarged = plain.Resize(scaled.Info, new SKSamplingOptions(SKFilterMode.Linear));
            Assert.InRange(Steepness(scaled) / Steepness(enlarged), 1.2 * scale, double.MaxValue);
        }

        Assert.Empty(game.Errors);

        string Layout() => string.Join(' ', names.Select(name => $"{game.WaitFor(name).WorldBounds}"));

        SKBitmap Picture(float scale)
        {
            game.Host.Stage.Resize((int)(Width * scale), (int)(Height * scale));
            game.Settle();
            // What changed its size is painted sharp from its second picture on, as in a window.
            game.Host.Render();
            return game.Host.Render().Copy();
        }
    }

    /// <summary>The report of the machine that every run logs gives the main screen's density as the desktop scales it.</summary>
    [Theory]
    [InlineData("1.5", 144)]
    [InlineData("2", 192)]
    public async Task The_system_report_gives_a_scaled_screens_density(string scale, int dpi)
    {
        using var data = new TempFolder();
        await using var display = await VirtualDisplay.Start();
        // What a desktop at this scale tells SDL on X11.
        using var game = new ChildProcess(
            display.Name,
            "env",
            [$"SDL_VIDEO_X11_SCALING_FACTOR={scale}", GameProgram.Path, "--data-dir", data.Path],
            guarded: true);
        var log = data["Logs/current.log"];

        var report = await VirtualDisplay.WaitFor(
            () => Task.FromResult(File.Exists(log) ? File.ReadAllText(log) : ""),
            text => text.Contains(" DPI", StringComparison.Ordinal));

        Assert.Contains($"@ {dpi} DPI", report, StringComparison.Ordinal);
        Assert.Equal(0, (await game.Stop("TERM")).Code);
    }

    /// <summary>The mean square of the brightness steps between neighbouring pixels along the rows.</summary>
    private static double Steepness(SKBitmap picture)
    {
        double sum = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                var step = Brightness(picture.GetPixel(x, y)) - Brightness(picture.GetPixel(x - 1, y));
                sum += step * step;
            }
        }

        return sum / (picture.Width * picture.Height);
    }

    private static double Brightness(SKColor color) => (0.3 * color.Red) + (0.59 * color.Green) + (0.11 * color.Blue);
}
