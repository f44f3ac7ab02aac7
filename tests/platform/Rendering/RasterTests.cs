using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Rendering;

public sealed class RasterTests
{
    /// <summary>At this size a window has 108 x 192 pixels, a tenth of a pixel to the unit.</summary>
    private const int Width = 108, Height = 192;

    [Fact]
    public void Art_that_is_not_shown_is_let_go_beyond_half_a_window_the_longest_unused_first()
    {
        using var host = new HeadlessHost(Width, Height);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var (backdrops, paints) = Pictures(4, new Vector2(540, 960));
        var (icon, iconPaints) = Pictures(1, new Vector2(100, 100));
        var shown = backdrops.Concat(icon).Select(Show).ToArray();
        PaintWhole();

        // Each picture has a quarter of the window's pixels. Hidden one after another, the first two go, and the icon stays.
        for (var index = 0; index < shown.Length; index++)
        {
            shown[index].Active = index == 3;
            PaintWhole();
        }

        Assert.Equal([1, 1, 1, 1, 1], paints.Concat(iconPaints).Select(count => count.Value));
        Array.ForEach(shown, picture => picture.Active = true);
        PaintWhole();
        Assert.Equal([2, 2, 1, 1, 1], paints.Concat(iconPaints).Select(count => count.Value));

        SceneObject Show(Sprite sprite) =>
            host.Root.AddChild(sprite.Name).Sized(sprite.Size.X, sprite.Size.Y).With(new Image { Sprite = sprite });

        void PaintWhole()
        {
            host.Step();
            renderer.FindDamage();
            renderer.Paint(surface.Canvas, renderer.WholeWindow);
        }
    }

    [Fact]
    public void Each_renderer_lets_go_of_only_the_rasters_it_used_last_and_takes_them_with_it()
    {
        using var host = new HeadlessHost(Width, Height);
        using var first = new Renderer(host.Stage);
        using var second = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var (backdrops, paints) = Pictures(4, new Vector2(540, 960));
        var shown = backdrops.Select(sprite => host.Root.AddChild(sprite.Name).Sized(sprite.Size.X, sprite.Size.Y)
            .With(new Image { Sprite = sprite })).ToArray();
        PaintWhole(first);
        ShowOnly(0);
        PaintWhole(second);

        // With nothing on show, the first renderer lets go of its own longest unused, never the one the second used last.
        ShowOnly();
        PaintWhole(first);
        ShowOnly(0, 1, 2, 3);
        PaintWhole(first);
        Assert.Equal([1, 2, 1, 1], paints.Select(count => count.Value));

        // Gone with their renderer, its rasters are painted again for the other.
        first.Dispose();
        PaintWhole(second);
        Assert.Equal([2, 3, 2, 2], paints.Select(count => count.Value));

        void ShowOnly(params int[] indices)
        {
            for (var index = 0; index < shown.Length; index++)
            {
                shown[index].Active = indices.Contains(index);
            }
        }

        void PaintWhole(Renderer renderer)
        {
            host.Step();

            // The stage tells of a change once, to whichever renderer asks first.
            host.Stage.PictureChanged = true;
            renderer.FindDamage();
            renderer.Paint(surface.Canvas, renderer.WholeWindow);
        }
    }

    [Fact]
    public async Task A_cover_is_rasterised_where_it_shows_and_art_painted_ahead_is_what_the_first_frame_shows()
    {
        List<(string Name, bool InFrame, SKSizeI Pixels)> paints = [];
        var isInFrame = false;
        var (felt, other) = (Felt("felt"), Felt("other"));
        var viewport = new Viewport(Width, Height);
        var size = Image.Fitted(felt.Size, viewport.VisibleSize, ImageFit.Cover);
        await felt.PaintAhead(size, viewport.PixelsPerUnit, viewport.VisibleSize);
        await other.PaintAhead(size * 2, viewport.PixelsPerUnit, viewport.VisibleSize);

        using var host = new HeadlessHost(Width, Height);
        host.Root.WithChildren(Backdrop(felt), Backdrop(other));
        isInFrame = true;
        var picture = host.Render();
        Assert.Equal((SKColors.Red, SKColors.Blue), (picture.GetPixel(0, Height / 2), picture.GetPixel(Width - 1, Height / 2)));

        // Of a square that covers the window, the middle shows. The other was painted at twice the size.
        var middle = new SKSizeI(Width + 2, Height);
        Assert.Equal(
            [("felt", false, middle), ("other", false, new SKSizeI(Width + 2, Height + 2)), ("other", true, middle)],
            paints);

        Sprite Felt(string name) => new(new Vector2(1920, 1920), canvas =>
        {
            lock (paints)
            {
                paints.Add((name, isInFrame, canvas.DeviceClipBounds.Size));
            }

            using var paint = new SKPaint { Color = SKColors.Blue };
            canvas.Clear(SKColors.Red);
            canvas.DrawRect(960, 0, 960, 1920, paint);
        });

        SceneObject Backdrop(Sprite sprite) => new SceneObject("Backdrop")
            .Sized(viewport.VisibleSize.X, viewport.VisibleSize.Y)
            .With(new Image { Sprite = sprite, Fit = ImageFit.Cover });
    }

    /// <summary>
    /// A square of 1920 units in the window's middle: 192 pixels on a side, of which the window shows the middle 108 across.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 192, 192, 0xffff0000)]
    [InlineData("the window", 41, 0, 151, 192, 0xffff0000)]
    [InlineData("its top left", 0, 0, 55, 97, 0xff000000)]
    public void A_picture_that_something_around_it_cuts_is_rasterised_only_where_it_can_show(
        string? shown, int left, int top, int right, int bottom, uint bottomRight)
    {
        List<SKSizeI> paints = [];
        var sprite = new Sprite(new Vector2(1920, 1920), canvas =>
        {
            paints.Add(canvas.DeviceClipBounds.Size);
            using var paint = new SKPaint { Color = SKColors.Blue };
            canvas.Clear(SKColors.Red);
            canvas.DrawRect(0, 0, 960, 960, paint);
        });
        var image = new Image
        {
            Sprite = sprite,
            Shown = shown switch
            {
                "the window" => new SKRect(420, 0, 1500, 1920),
                "its top left" => new SKRect(0, 0, 540, 960),
                _ => null,
            },
        };

        using var host = new HeadlessHost(Width, Height);
        host.Root.WithChildren(new SceneObject("Backdrop").Sized(1920, 1920).With(image));
        var picture = host.Render();

        // One pixel to spare on each cut side, for the smoothing of edges. What was promised not to show is not painted.
        Assert.Equal([new SKSizeI(right - left, bottom - top)], paints);
        Assert.Equal(
            (SKColors.Blue, (SKColor)bottomRight),
            (picture.GetPixel(0, 0), picture.GetPixel(Width - 1, Height - 1)));
    }

    /// <summary>
    /// Art whose edge comes within <paramref name="margin"/> pixels of its raster's edges, turned or scaled over a painted
    /// canvas, leaves the pixels that a smoothed drawing of the whole raster leaves, with smoothed edges, at any pose.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, false)]
    [InlineData(2, 1.4f, true)]
    [InlineData(6, 0.3f, true)]
    [InlineData(3, 0.3f, true)]
    public void A_turned_or_scaled_picture_leaves_the_pixels_that_drawing_its_whole_raster_does(
        int margin, float scale, bool isScaling)
    {
        // The window shows 95 pixels to 100 units. A picture that changes its size is rasterised at the larger of that and
        // its size on screen.
        const float PixelsPerUnit = 0.95f;
        var pixels = (int)MathF.Round(100 * PixelsPerUnit * Math.Max(scale, 1));
        var drawing = (SKCanvas canvas) =>
        {
            // Hard edges: the outermost pixels that are not clear are as strong as any.
            using var paint = new SKPaint { Color = SKColors.Coral };
            canvas.DrawCircle(50, 50, 50 - margin * 100f / pixels, paint);
            paint.Color = SKColors.Teal.WithAlpha(160);
            canvas.DrawRect(30, margin * 100f / pixels, 40, 30, paint);
        };
        var sprite = new Sprite(new Vector2(100), drawing);
        using var raster = SKSurface.Create(new SKImageInfo(pixels, pixels));
        raster.Canvas.Scale(pixels / 100f, pixels / 100f);
        drawing(raster.Canvas);
        using var whole = raster.Snapshot();
        using var backdrop = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(160, 120),
                [SKColors.Navy, SKColors.Ivory, SKColors.DarkGreen],
                SKShaderTileMode.Mirror),
        };
        using var sharedPaint = new SKPaint();
        using var plain = new SKPaint { IsAntialias = true };
        var smooth = new SKSamplingOptions(SKFilterMode.Linear);
        var random = new Random(7);
        for (var pose = 0; pose < 40; pose++)
        {
            var matrix = SKMatrix.CreateTranslation(20 + random.NextSingle(), 15 + random.NextSingle())
                .PreConcat(SKMatrix.CreateRotationDegrees(random.NextSingle() * 40 - 20, 50, 50))
                .PreConcat(SKMatrix.CreateScale(PixelsPerUnit * scale, PixelsPerUnit * scale));
            var target = SKRect.Create(100, 100);
            using var expected = Painted(canvas => canvas.DrawImage(whole, target, smooth, plain));
            using var painted = Painted(canvas =>
            {
                var context = new DrawContext
                {
                    Canvas = canvas,
                    Bounds = target,
                    Matrix = matrix,
                    PixelsPerUnit = PixelsPerUnit,
                    Opacity = 1,
                    IsGray = false,
                    IsScaling = isScaling,
                    SharedPaint = sharedPaint,
                };
                sprite.Draw(context, target, context.Paint(Color.White));
            });
            Assert.Equal(expected.Bytes, painted.Bytes);

            SKBitmap Painted(Action<SKCanvas> draw)
            {
                var bitmap = new SKBitmap(160, 160);
                using var canvas = new SKCanvas(bitmap);
                canvas.DrawPaint(backdrop);
                canvas.SetMatrix(matrix);
                draw(canvas);
                return bitmap;
            }
        }
    }

    private static (Sprite[] Sprites, StrongBox<int>[] Paints) Pictures(int count, Vector2 size)
    {
        var paints = Enumerable.Range(0, count).Select(_ => new StrongBox<int>()).ToArray();
        return (paints.Select((painted, index) => Counted(painted, index)).ToArray(), paints);

        Sprite Counted(StrongBox<int> painted, int index) => new(size, canvas =>
        {
            painted.Value++;
            canvas.Clear(SKColors.Coral);
        })
        {
            Name = $"Picture {index}",
        };
    }
}
