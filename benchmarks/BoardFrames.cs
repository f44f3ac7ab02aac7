using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrin.Content.FileCache;
using Tavrin.Contracts.Levels;
using Tavrin.Solitaire.Rules.Saving;
using Tavrin.Solitaire.Rules.Variants.Spider;
using Tavrin.Testing;

namespace Tavrin.Benchmarks;

/// <summary>
/// Times single frames of the fullest table, painted in software. 99 in 100 should fit into one frame at 60 Hz. As in a level,
/// the frame that makes a move also writes the unfinished game to disk. A landscape window gives the table its whole width, so
/// it is measured in that shape too.
/// </summary>
internal static class BoardFrames
{
    private const int Games = 10;

    public static void Measure(int pixelWidth, int pixelHeight)
    {
        using var screen = new ScreenHost("en", pixelWidth, pixelHeight);
        using var folder = new TempFolder();
        var (rig, host) = (new BoardRig(screen, SolitaireType.Spider), screen.Host);
        var saves = LocalFileCacheBuilder.Create(NullLogger.Instance, folder.Path, "LevelSave");
        var key = new LocalFileCacheKey("Spider");
        var savedStep = -1;
        List<double> dealing = [], dragging = [];
        List<double>? frames = null;
        var watch = Stopwatch.StartNew();

        // From one frame's start to the next: its input, its update and its painting.
        host.Stepping += _ =>
        {
            if (rig.Game.StepCount != savedStep)
            {
                saves.WriteText(key, rig.Game.ToJson());
                saves.DeleteSuperseded(key);
                savedStep = rig.Game.StepCount;
            }

            host.Render();
            frames?.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
        };

        for (var game = 1; game <= Games; game++)
        {
            frames = null;
            rig.Deal(game, options: new() { SpiderSuits = SpiderSuitsType.FourSuits }, asLevel: true);
            frames = dealing;
            while (rig.Game.Decks.Pack.HasCards)
            {
                rig.TapPack();
                host.Advance(0.7);
            }

            frames = dragging;
            var grip = BoardRig.GripOf(rig.Game.Decks.BottomDecks[0].GetTopCard());
            host.Drag(grip, new Vector2(-grip.X, grip.Y + 300), steps: 120);
        }

        var window = $" at {pixelWidth} x {pixelHeight}";
        Report("Spider deals" + window, dealing);
        Report("A card is dragged" + window, dragging);
    }

    private static void Report(string what, List<double> frames)
    {
        frames.Sort();
        Console.WriteLine($"{what}: {frames.Count} frames, median {frames[frames.Count / 2]:F1} ms, "
            + $"99th percentile {frames[frames.Count * 99 / 100]:F1} ms, worst {frames[^1]:F1} ms.");
    }
}
