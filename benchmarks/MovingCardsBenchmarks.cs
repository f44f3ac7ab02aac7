/*
 * Draws the same moving cards in two ways onto one off-screen surface, so that the engine's cost
 * can be given as a multiple of plain Skia calls. Each benchmark has its own setup, which fills
 * only the fields that benchmark reads: the face image for one, the stage and renderer for the
 * other. Once the benchmarks have run, KeptToBounds takes both medians from their summaries, then
 * builds a fresh instance and steps it by hand to count allocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Reports;
using SkiaSharp;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using static Tavrin.Benchmarks.CardTable;

namespace Tavrin.Benchmarks;

/// <summary>One frame of 104 moving cards. The engine may cost 1.5 times the bare drawing calls, and allocates nothing.</summary>
public class MovingCardsBenchmarks
{
    private const double MostCostThroughTheEngine = 1.5;
    private const int CountedFrames = 600;

    private static readonly Vector2 Travel = new(40, 60);
    private static readonly Viewport View = new(PixelWidth, PixelHeight);

    private readonly SKSurface _window = SKSurface.Create(new SKImageInfo(PixelWidth, PixelHeight));
    private SKImage _face = null!;
    private Stage _stage = null!;
    private Renderer _renderer = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(SkiaAlone))]
    public void RasteriseFace()
    {
        // The face is drawn at its size in window pixels, fractions cut off, so that the benchmark
        // copies it without scaling.
        var size = CardSize * View.PixelsPerUnit;
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        surface.Canvas.Scale(View.PixelsPerUnit);
        DrawCard(surface.Canvas);
        _face = surface.Snapshot();
    }

    [GlobalSetup(Target = nameof(ThroughTheEngine))]
    public void BuildScene()
    {
        _stage = new Stage(PixelWidth, PixelHeight);
        _renderer = new Renderer(_stage);
        Lay(_stage.Root, Travel);

        // The first frames rasterise the card and size the engine's lists.
        for (var frame = 0; frame < 5; frame++)
        {
            ThroughTheEngine();
        }
    }

    [GlobalCleanup(Target = nameof(ThroughTheEngine))]
    public void EndScene() => _stage.Dispose();

    [Benchmark(Baseline = true)]
    public void SkiaAlone()
    {
        var canvas = _window.Canvas;
        // The travel restarts every 60 frames, and half a card's size leads from its centre to its
        // top left corner, with y pointing up. At frame 30 that is (20, 30) + (-90, 127) = (-70,
        // 157).
        var offset = Travel * (_frame++ % 60 / 60f) + CardSize * new Vector2(-0.5f, 0.5f);
        canvas.Clear(SKColors.Black);
        for (var card = 0; card < CardCount; card++)
        {
            var corner = Vector2.Round(View.ToPixels(PlaceOf(card) + offset));
            canvas.DrawImage(_face, corner.X, corner.Y, SKSamplingOptions.Default);
        }
    }

    [Benchmark]
    public void ThroughTheEngine()
    {
        // The step is fixed rather than read from a clock, so the cards move equally far however
        // long a frame takes. The whole window is painted, whatever damage was found.
        _stage.RunFrame(TimeSpan.FromSeconds(1.0 / 60));
        _renderer.FindDamage();
        _renderer.Paint(_window.Canvas, _renderer.WholeWindow);
    }

    /// <summary>
    /// Tells whether the measured frames kept to their bounds; true when they were not among the benchmarks run. The
    /// allocations are counted here on the frame's own thread: the benchmark's figure also holds what the runtime's other
    /// threads allocate meanwhile.
    /// </summary>
    public static bool KeptToBounds(IEnumerable<Summary> summaries)
    {
        // Reports without statistics are passed over. A method reported twice, as under two jobs,
        // would make ToDictionary throw.
        var medians = summaries.SelectMany(summary => summary.Reports)
            .Where(report => report.BenchmarkCase.Descriptor.Type == typeof(MovingCardsBenchmarks)
                && report.ResultStatistics is not null)
            .ToDictionary(
                report => report.BenchmarkCase.Descriptor.WorkloadMethod.Name, report => report.ResultStatistics!.Median);
        if (!medians.TryGetValue(nameof(SkiaAlone), out var alone)
            || !medians.TryGetValue(nameof(ThroughTheEngine), out var engine))
        {
            return true;
        }

        var cost = engine / alone;
        var allocated = AllocatedPerFrame();
        Console.WriteLine(
            $"{CardCount} moving cards at {PixelWidth}x{PixelHeight}: the engine costs {cost:F2} times the bare drawing calls " +
            $"(at most {MostCostThroughTheEngine}), and a steady frame allocates {allocated} bytes.");
        return cost <= MostCostThroughTheEngine && allocated == 0;
    }

    private static double AllocatedPerFrame()
    {
        var frames = new MovingCardsBenchmarks();
        frames.BuildScene();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < CountedFrames; frame++)
        {
            frames.ThroughTheEngine();
        }

        // Dividing as double keeps small leaks visible: 300 bytes over 600 frames give 0.5, which
        // fails the test for zero.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)CountedFrames;
        frames.EndScene();
        return allocated;
    }
}
