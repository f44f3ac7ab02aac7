using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Tests.Rendering;

public sealed class PaintedAreasTests
{
    private const string Wheel = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20" width="20" height="20">
          <circle cx="10" cy="10" r="9" fill="#fc0"/><path d="M10 1 L12 10 L8 10 Z" fill="#c00"/>
        </svg>
        """;

    /// <summary>
    /// An icon that rocks in steps over a backdrop, under a badge, is painted into a surface that keeps areas, and with the
    /// same damage into a bitmap that does not: the two pictures stay equal, also once the icon, what lies under it, or what
    /// lies over it has changed. Areas that no longer come back are let go.
    /// </summary>
    [Fact]
    public void An_area_copied_from_memory_is_what_painting_it_gives_and_a_change_in_it_is_painted_anew()
    {
        using var host = new HeadlessHost(270, 480);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painted = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(painted);
        var backdrop = host.Root.AddChild("Backdrop").Sized(1080, 1920)
            .With(new Shape { Color = new Color(0.1f, 0.4f, 0.2f), CornerRadius = 300 });
        var icon = host.Root.AddChild("Icon").Sized(300, 300).At(-100, 200).With(new Image { Sprite = Sprite.FromSvg(Wheel) });
        var count = new Label { Text = "3", Color = Color.Black };
        host.Root.AddChild("Badge").Sized(90, 90).At(30, 330).With(new Shape { Color = Color.White, CornerRadius = 45 })
            .WithChildren(new SceneObject("Count").Sized(90, 90).With(count));
        int[] poses = [0, 1, 2, 3, 2, 1, 0, -1, -2, -3, -2, -1];
        Action?[] changes =
        [
            null,
            () => backdrop.Get<Shape>().Color = new Color(0.5f, 0.1f, 0.1f),
            () => icon.Get<Image>().Color = new Color(1, 0.5f, 0.5f),
            () => count.Text = "2",
            () => icon.Scale = new Vector2(0.9f),
        ];

        var copied = 0;
        for (var round = 0; round < changes.Length; round++)
        {
            var change = changes[round];
            change?.Invoke();
            for (var frame = 0; frame < 4 * poses.Length; frame++)
            {
                icon.Rotation = 5 * poses[frame % poses.Length];
                host.Step();
                var damage = renderer.FindDamage();
                renderer.Paint(surface, damage);
                renderer.Paint(canvas, damage);
                using var pixels = surface.PeekPixels();
                Assert.True(pixels.GetPixelSpan().SequenceEqual(painted.GetPixelSpan()), $"The pictures differ at {frame}.");
            }

            // The first round of poses is painted, the second kept, and from the third on each is copied.
            var copies = renderer.PaintedAreas.Copied - copied;
            Assert.True(copies >= poses.Length, $"Round {round} copied {copies} areas.");
            copied = renderer.PaintedAreas.Copied;
        }

        for (var frame = 0; frame < PaintedAreas.Forgetting + 1; frame++)
        {
            count.Text = $"{frame}";
            host.Step();
            renderer.Paint(surface, renderer.FindDamage());
        }

        Assert.Equal((0, copied), renderer.PaintedAreas);
    }
}
