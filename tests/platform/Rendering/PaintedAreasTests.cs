using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Layout;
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

            // What is kept holds the areas' own pixels, within the window's worth that the renderer allows for them.
            Assert.InRange(renderer.PaintedAreas.Bytes, 1, 4L * 270 * 480);
        }

        for (var frame = 0; frame < PaintedAreas.Forgetting + 1; frame++)
        {
            count.Text = $"{frame}";
            host.Step();
            renderer.Paint(surface, renderer.FindDamage());
        }

        Assert.Equal((0, copied, 0L), renderer.PaintedAreas);
    }

    /// <summary>
    /// An icon turns to a pose not seen before in every frame, over a backdrop and under a badge. What lies under it is
    /// painted once and then copied, so each new pose paints only the icon and what lies over it; the picture is what painting
    /// the whole area gives. A change under the icon is painted anew, once.
    /// </summary>
    [Fact]
    public void A_new_pose_is_painted_over_a_kept_picture_of_what_lies_under_the_turning_icon()
    {
        using var host = new HeadlessHost(270, 480);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(270, 480));
        using var painted = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(painted);
        var backdrop = new CountedDraws { Color = new Color(0.1f, 0.4f, 0.2f) };
        var badge = new CountedDraws { Color = Color.White };
        host.Root.AddChild("Backdrop").Sized(1080, 1920).With(backdrop);
        var icon = host.Root.AddChild("Icon").Sized(300, 300).At(-100, 200).With(new Image { Sprite = Sprite.FromSvg(Wheel) });
        icon.TurnsInPlace = true;
        host.Root.AddChild("Badge").Sized(90, 90).At(30, 330).With(badge);
        host.Step();
        renderer.Paint(surface, renderer.FindDamage());
        renderer.Paint(canvas, renderer.WholeWindow);

        for (var round = 0; round < 2; round++)
        {
            var (under, over) = (0, 0);
            for (var frame = 1; frame <= 10; frame++)
            {
                icon.Rotation = 20 * round + frame;
                host.Step();
                var damage = renderer.FindDamage();
                var drawn = (backdrop.Draws, badge.Draws);
                renderer.Paint(surface, damage);
                (under, over) = (under + backdrop.Draws - drawn.Item1, over + badge.Draws - drawn.Item2);
                renderer.Paint(canvas, damage);
                using var pixels = surface.PeekPixels();
                Assert.True(pixels.GetPixelSpan().SequenceEqual(painted.GetPixelSpan()), $"The pictures differ at {frame}.");
            }

            // The new backdrop is painted over the whole window once, and once more where the icon turns.
            Assert.Equal((round == 0 ? 1 : 2, 10), (under, over));
            backdrop.Color = new Color(0.5f, 0.1f, 0.1f);
        }
    }

    /// <summary>
    /// An icon rocks in steps among things of every kind, which now and then change their looks, their places, their masks
    /// and their order, each time to one of a few values, so that earlier areas come back and are copied. Each frame the
    /// surface that keeps areas shows exactly what painting the same damage gives, and what a renderer that sees the scene
    /// for the first time paints, but for the smoothing of edges that cross the damage.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Kept_areas_never_show_an_old_picture_whatever_changes(int seed)
    {
        using var host = new HeadlessHost(135, 240);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(135, 240));
        using var painted = new SKBitmap(135, 240);
        using var fresh = new SKBitmap(135, 240);
        using var canvas = new SKCanvas(painted);
        using var freshCanvas = new SKCanvas(fresh);
        var random = new Random(seed);
        Sprite[] sprites = [Sprite.FromSvg(Wheel), Sprite.FromSvg(Wheel.Replace("#fc0", "#0cf"), border: new Padding(5))];
        string[] texts = ["3", "8", "ab"];
        var window = host.Root.AddChild(new SceneObject("Window").Sized(500, 600).With(new Mask { CornerRadius = 40 }));
        var icon = host.Root.AddChild("Icon").Sized(200, 200).With(new Image { Sprite = sprites[0] });
        icon.TurnsInPlace = true;
        var things = Enumerable.Range(0, 9).Select(index => Thing(index).Sized(120, 120).With(new FadeGroup())).ToArray();
        host.Root.WithChildren(things);
        int[] poses = [0, 1, 2, 1, 0, -1, -2, -1];

        for (var frame = 0; frame < 800; frame++)
        {
            icon.Rotation = 6 * poses[frame % poses.Length];
            if (frame % 4 == 0)
            {
                Change(things[random.Next(things.Length)]);
            }

            host.Step();
            var damage = renderer.FindDamage();
            renderer.Paint(surface, damage);
            renderer.Paint(canvas, damage);
            using var pixels = surface.PeekPixels();
            Assert.True(pixels.GetPixelSpan().SequenceEqual(painted.GetPixelSpan()), $"The pictures differ at {frame}.");

            using var lookingAtAll = new Renderer(host.Stage);
            host.Stage.PictureChanged = true;
            lookingAtAll.FindDamage();
            lookingAtAll.Paint(freshCanvas, lookingAtAll.WholeWindow);

            // A smoothed edge that crosses the damage differs in a few pixels; an old picture in many.
            var differing = painted.Bytes.Zip(fresh.Bytes, (a, b) => Math.Abs(a - b)).Count(difference => difference > 80);
            Assert.True(differing < 40, $"{differing} values differ at {frame}.");
        }

        Assert.True(renderer.PaintedAreas.Copied > 100, $"Only {renderer.PaintedAreas.Copied} areas were copied.");

        SceneObject Thing(int index) => new SceneObject("Thing").With((index % 3) switch
        {
            0 => new Shape { CornerRadius = 30, Color = RandomColor() },
            1 => new Image { Sprite = sprites[0], Color = RandomColor() },
            _ => new Label { Text = texts[0], FontSize = 80, Color = RandomColor() },
        });

        Color RandomColor() => new(random.Next(2), random.Next(2), 1);

        void Change(SceneObject thing)
        {
            var graphic = thing.Get<Graphic>();
            Action[] changes =
            [
                () => thing.At(60 * random.Next(-2, 3), 60 * random.Next(-3, 4)),
                () => thing.Rotation = 15 * random.Next(3),
                () => thing.Width = 60 * random.Next(1, 3),
                () => thing.SiblingIndex = random.Next(things.Length),
                () => thing.SetParent(random.Next(3) switch
                {
                    // The first few carry others, never one another.
                    0 when Array.IndexOf(things, thing) >= 3 => things[random.Next(3)],
                    1 => window,
                    _ => host.Root,
                }),
                () => thing.Get<FadeGroup>().Alpha = random.Next(3) / 2f,
                () => graphic.Color = RandomColor(),
                () => graphic.Grayscale = random.Next(2) == 0,
                () =>
                {
                    if (graphic is Image image)
                    {
                        image.Sprite = sprites[random.Next(sprites.Length)];
                        image.Fit = random.Next(2) == 0 ? ImageFit.Sliced : ImageFit.Stretch;

                        // Said of all of it, so that what shows never depends on what was rasterised before.
                        image.Shown = random.Next(2) == 0 ? null : SKRect.Create(0, 0, 120, 120);
                    }
                    else if (graphic is Label label)
                    {
                        label.Text = texts[random.Next(texts.Length)];
                    }
                },
                () => window.At(0, 60 * random.Next(-1, 2)),
                () => window.Width = 250 * random.Next(1, 3),
                () => window.Active = random.Next(4) != 0,
            ];
            changes[random.Next(changes.Length)]();
        }
    }

    /// <summary>A plain rectangle that counts how often it is painted.</summary>
    private sealed class CountedDraws : Graphic
    {
        public int Draws { get; set; }

        protected internal override void Draw(in DrawContext context)
        {
            Draws++;
            context.Canvas.DrawRect(context.Bounds, context.Paint(Color));
        }
    }
}
