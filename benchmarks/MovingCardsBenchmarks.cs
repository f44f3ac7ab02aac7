using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using static Tavrin.Benchmarks.CardTable;

namespace Tavrin.Benchmarks;

/// <summary>One frame of 104 moving cards. The engine may cost 1.5 times the bare drawing calls, and allocates nothing.</summary>
public class MovingCardsBenchmarks
{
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
        _stage.RunFrame(TimeSpan.FromSeconds(1.0 / 60));
        _renderer.FindDamage();
        _renderer.Paint(_window.Canvas, _renderer.WholeWindow);
    }
}
