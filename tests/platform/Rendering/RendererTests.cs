/*
 * Checks which pixels the renderer produces and how little work it does for them, using a headless
 * host. The simpler tests change objects, render through the host and read single pixels. The
 * others hold a Renderer of their own and go through each frame by hand: the host steps,
 * FindDamage returns the area that changed, and Paint draws that area onto a canvas kept from
 * frame to frame. The order matters, because an area left out of the damage keeps its old pixels
 * on such a canvas, and that is what the comparisons look for.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Rendering;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Rendering;

public sealed class RendererTests
{
    /// <summary>
    /// Twice as wide as high, with a different colour on each half, so that a single pixel tells
    /// whether the picture was stretched, fitted, cut or sliced.
    /// </summary>
    private const string RedAndBlue = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10" width="20" height="10">
          <rect width="10" height="10" fill="#f00"/><rect x="10" width="10" height="10" fill="#00f"/>
        </svg>
        """;

    [Fact]
    public void Order_masks_and_opacity_decide_the_pixels()
    {
        using var host = new HeadlessHost(108, 192);
        var escaping = Square(new Color(0, 1, 0), 100).At(0, 500);
        escaping.SortingOrder = 1;
        host.Root.WithChildren(
            new SceneObject("Window").Sized(200, 200).With(new Mask()).WithChildren(Square(new Color(1, 0, 0), 600), escaping),
            Square(Color.White, 200).At(0, 500),
            new SceneObject("Faded").With(new FadeGroup { Alpha = 0.5f }).WithChildren(Square(Color.White, 100).At(0, -500)));

        // The mask reaches 100 units from the middle, so the red square of 600 shows at 0 but not
        // at 200. The lime square lies outside the mask of its own parent and under a later white
        // one; its sorting order lifts it out of both. White at half opacity over black gives
        // about 127.
        Assert.Equal(SKColors.Red, PixelAt(host, 0, 0));
        Assert.Equal(SKColors.Black, PixelAt(host, 200, 0));
        Assert.Equal(SKColors.Lime, PixelAt(host, 0, 500));
        Assert.InRange(PixelAt(host, 0, -500).Red, 126, 129);
    }

    [Fact]
    public void An_image_can_be_fitted_filled_tinted_grayed_and_lit()
    {
        using var host = new HeadlessHost(108, 192);
        var image = host.Root.AddChild("Image").Sized(400, 400).Add(new Image { Sprite = Sprite.FromSvg(RedAndBlue) });
        Assert.Equal((SKColors.Red, SKColors.Blue), (PixelAt(host, -100, 150), PixelAt(host, 100, 150)));

        (image.Fit, image.FillAmount, image.Color) = (ImageFit.Contain, 0.5f, Color.Hex(0x80FFFF));
        // Contain makes the 2:1 picture 400 x 200, so it ends at y = 100 and leaves 150 black.
        // Half filled, it keeps only its left side, so x = 100 is black too. The tint multiplies:
        // red 255 becomes 0x80.
        Assert.Equal(new SKColor(0x80, 0, 0), PixelAt(host, -100, 0));
        Assert.Equal((SKColors.Black, SKColors.Black), (PixelAt(host, -100, 150), PixelAt(host, 100, 0)));

        image.Grayscale = true;
        // 38 is 0.299 of the tinted red, 128. Graying therefore comes after the tint; the other
        // way round, the tint would leave green and blue at 76.
        Assert.Equal(new SKColor(38, 38, 38), PixelAt(host, -100, 0));

        (image.Grayscale, image.Glow) = (false, new Color(0, 1, 0));
        // Ten units above the picture's upper edge, where only the glow can bring any green.
        Assert.InRange(PixelAt(host, -100, 110).Green, 20, 200);
    }

    [Fact]
    public void A_sliced_image_keeps_the_size_of_its_border()
    {
        using var host = new HeadlessHost(1080, 1920);
        var sprite = Sprite.FromSvg(RedAndBlue, border: new Padding(12, 2, 2, 2));
        host.Root.AddChild("Image").Sized(400, 100).Add(new Image { Sprite = sprite, Fit = ImageFit.Sliced });

        // One pixel to the unit here, and the image begins at x = -200. The left border keeps its
        // 12 units, 10 red and 2 blue, so 5 units in is red and 20 units in is already the blue
        // middle. Plain stretching would keep red as far as x = 0.
        Assert.Equal((SKColors.Red, SKColors.Blue), (PixelAt(host, -195, 0), PixelAt(host, -180, 0)));
    }

    [Fact]
    public void A_sprite_is_rasterised_at_its_real_size_and_not_again_while_it_moves_or_flips()
    {
        using var host = new HeadlessHost(540, 960);
        // The sprite's drawing only notes the scale it is called with, so the list has one entry
        // for each time it is rasterised.
        List<float> scales = [];
        var sprite = new Sprite(new Vector2(100, 100), canvas => scales.Add(canvas.TotalMatrix.ScaleX));
        var card = host.Root.AddChild("Card").Sized(100, 100).With(new Image { Sprite = sprite });

        // Counting down, the first frame shows the card at its full size and the later ones only
        // make it narrower, so the raster of 0.5 pixels to the unit serves all ten.
        for (var frame = 10; frame > 0; frame--)
        {
            (card.AnchoredPosition, card.Rotation, card.Scale) =
                (new Vector2(frame * 3.3f), frame * 7, new Vector2(frame / 10f, 1));
            host.Render();
        }

        card.Scale = new Vector2(1.2f);
        host.Render();
        host.Render();

        // The window has 0.5 pixels to the unit, and 1.2 times that is 0.6. Growing the card costs
        // one more raster, and the two renders at that size share it.
        Assert.Equal([0.5f, 0.6f], scales);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Repainting_only_the_damage_gives_the_same_picture_as_repainting_everything(int seed)
    {
        using var host = new HeadlessHost(135, 240);
        using var renderer = new Renderer(host.Stage);
        using var kept = new SKBitmap(135, 240);
        using var fresh = new SKBitmap(135, 240);
        using var keptCanvas = new SKCanvas(kept);
        using var freshCanvas = new SKCanvas(fresh);
        // The one generator feeds the colours, the changes and the particles, so a seed repeats a
        // whole run; an additional draw anywhere shifts everything after it.
        var random = new Random(seed);
        var sprite = Sprite.FromSvg(RedAndBlue);
        var window = host.Root.AddChild(new SceneObject("Window").Sized(700, 900).With(new Mask()));
        var things = Enumerable.Range(0, 12).Select(index => Thing(index).Sized(300, 300).With(new FadeGroup())).ToArray();
        host.Root.WithChildren(things).AddChild("Sparks")
            .Add(new ParticleEmitter { Sprite = sprite, Rate = 0.8f, Scale = (3, 5), Random = random });

        for (var frame = 0; frame < 400; frame++)
        {
            Change(things[random.Next(things.Length)]);
            host.Step();
            // One renderer paints both pictures from the same look at the scene, so they can
            // differ only in the area painted. The kept bitmap is never cleared in between: damage
            // that is too small leaves a trail there.
            renderer.Paint(keptCanvas, renderer.FindDamage());
            renderer.Paint(freshCanvas, renderer.WholeWindow);

            // A clip changes the anti-aliasing of the edges that it cuts a little; a trail is far stronger.
            Assert.InRange(kept.Bytes.Zip(fresh.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 80);
        }

        // The shadow and the glow reach beyond the object's own rectangle, so the damage has to
        // cover more than the layout bounds.
        SceneObject Thing(int index) => new SceneObject("Thing").With(index % 2 == 0
            ? new Shape
            {
                CornerRadius = 40,
                Shadow = new Shadow(Color.White, new Vector2(60, -60), Blur: 30),
                Color = RandomColor(),
            }
            : new Image { Sprite = sprite, Glow = Color.White });

        // Each channel is 0 or 1, so two different colours are a full 255 apart in some channel,
        // far over the tolerance of 80.
        Color RandomColor() => new(random.Next(2), random.Next(2), random.Next(2));

        void Change(SceneObject thing)
        {
            // Only the chosen action runs and draws its numbers. Between them they cover vanishing
            // (scale or alpha 0, inactive), changes of order, moving in and out of the mask, and a
            // mask that changes its own width.
            Action[] changes =
            [
                () => thing.At(random.Next(-500, 500), random.Next(-900, 900)),
                () => thing.Rotation = random.Next(360),
                () => thing.Scale = new Vector2(random.Next(3) / 2f),
                () => thing.Active = !thing.Active,
                () => thing.SiblingIndex = random.Next(12),
                () => thing.SortingOrder = random.Next(2) == 0 ? null : random.Next(-1, 2),
                () => thing.SetParent(random.Next(2) == 0 ? window : host.Root),
                () => thing.Get<FadeGroup>().Alpha = random.Next(2),
                () => thing.Get<Graphic>().Color = RandomColor(),
                () => window.Width = random.Next(300, 900),
            ];
            changes[random.Next(changes.Length)]();
        }
    }

    [Fact]
    public void What_moves_is_looked_at_alone_and_painted_as_a_look_at_the_whole_scene_would_paint_it()
    {
        using var host = new HeadlessHost(135, 240);
        using var renderer = new Renderer(host.Stage);
        using var kept = new SKBitmap(135, 240);
        using var whole = new SKBitmap(135, 240);
        using var fresh = new SKBitmap(135, 240);
        // Three pictures are compared: one built up from damage alone, one painted whole by the
        // same renderer, and one painted whole by a renderer that has just looked at everything.
        using var keptCanvas = new SKCanvas(kept);
        using var wholeCanvas = new SKCanvas(whole);
        using var freshCanvas = new SKCanvas(fresh);
        var random = new Random(5);
        var window = host.Root.AddChild(new SceneObject("Window").Sized(700, 900).With(new Mask()).With(new CountedShape()));
        var things = Enumerable.Range(0, 30).Select(_ => new SceneObject("Thing").Sized(200, 200).With(new FadeGroup())
            .With(new CountedShape { Color = new Color(random.Next(2), random.Next(2), 1) })).ToArray();
        for (var index = 0; index < things.Length; index++)
        {
            // A third in the window, a third on others, and the rest free.
            things[index].SetParent(index % 3 == 0 ? window : index % 3 == 1 ? things[index - 1] : host.Root);
        }

        host.Step();
        renderer.Paint(keptCanvas, renderer.FindDamage());
        // The third thing hangs on the root and has no children, since only things in the window
        // are given any. Moving it should therefore measure one graphic.
        var leaf = things[2];
        leaf.At(100, 100);
        host.Step();
        // Reset after the step and just before the look, so that only what FindDamage and Paint
        // measure is counted.
        CountedShape.Measured = 0;
        renderer.Paint(keptCanvas, renderer.FindDamage());
        Assert.Equal(1, CountedShape.Measured);

        for (var frame = 0; frame < 300; frame++)
        {
            var thing = random.Next(8) == 0 ? window : things[random.Next(things.Length)];
            // The window has no FadeGroup, hence the conditional access: for it, that change does
            // nothing.
            Action[] changes =
            [
                () => thing.At(random.Next(-500, 500), random.Next(-900, 900)),
                () => thing.Rotation = random.Next(360),
                () => thing.Width = random.Next(100, 700),
                () => thing.Find<FadeGroup>()?.Alpha = random.Next(6) / 5f,
                () => thing.Get<CountedShape>().Color = new Color(random.Next(2), 1, random.Next(2)),
            ];
            changes[random.Next(changes.Length)]();
            host.Step();
            renderer.Paint(keptCanvas, renderer.FindDamage());
            renderer.Paint(wholeCanvas, renderer.WholeWindow);

            using var lookingAtAll = new Renderer(host.Stage);
            // The stage reports a change once, and the long-lived renderer has already taken it.
            // Without setting it again, the new renderer could miss the scene it is to look at.
            host.Stage.PictureChanged = true;
            lookingAtAll.FindDamage();
            lookingAtAll.Paint(freshCanvas, lookingAtAll.WholeWindow);
            // Both pictures cover the whole window, so no clip smooths an edge differently and the
            // bytes must be equal. A difference means that the long-lived renderer remembers
            // something out of date.
            Assert.True(whole.Bytes.AsSpan().SequenceEqual(fresh.Bytes), $"The pictures differ after frame {frame}.");

            // Where edges cross the damage they are smoothed a little differently; a pixel left behind differs fully.
            Assert.InRange(kept.Bytes.Zip(whole.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 80);
        }
    }

    [Fact]
    public void A_still_scene_has_no_damage_and_a_moving_one_allocates_nothing()
    {
        using var host = new HeadlessHost(108, 192);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(108, 192));
        var canvas = surface.Canvas;
        var card = host.Root.AddChild("Card").Sized(200, 200)
            .With(new Image { Sprite = Sprite.FromSvg(RedAndBlue), ReceivesInput = true });
        host.Root.AddChild(Square(Color.White, 100)).SortingOrder = 1;
        host.MovePointer(Vector2.Zero);
        // A first round lets rasters and buffers come into being, so that the measured rounds show
        // only what a steady frame costs.
        MoveAndPaint();

        Assert.Equal(0, Allocations.LeastOf(MoveAndPaint));

        // The second position is worked out after the first move, so the card goes from 19 to 20
        // and back to 19. Damage depends on where things end up, not on whether they were set.
        card.At(card.AnchoredPosition.X + 1, 0).At(card.AnchoredPosition.X - 1, 0);
        host.Step();
        Assert.True(renderer.FindDamage().IsEmpty);

        void MoveAndPaint()
        {
            for (var frame = 0; frame < 20; frame++)
            {
                card.At(frame, 0);
                host.Step();
                renderer.Paint(canvas, renderer.FindDamage());
            }
        }
    }

    /// <summary>A plain rectangle that counts how often the renderer measures one of its kind.</summary>
    private sealed class CountedShape : Graphic
    {
        public static int Measured { get; set; }

        protected internal override SKRect PaintBounds
        {
            get
            {
                // Reading the bounds has this side effect, so any further reader of the property
                // changes what the test counts.
                Measured++;
                return base.PaintBounds;
            }
        }

        protected internal override void Draw(in DrawContext context) =>
            context.Canvas.DrawRect(context.Bounds, context.Paint(Color));
    }

    private static SceneObject Square(Color color, float side) =>
        new SceneObject("Square").Sized(side, side).With(new Shape { Color = color });

    /// <summary>
    /// Takes units from the middle of the window, with y upwards. Each call renders anew, so it
    /// sees changes made since the last one.
    /// </summary>
    private static SKColor PixelAt(HeadlessHost host, float x, float y)
    {
        var pixel = host.Stage.Viewport.ToPixels(new Vector2(x, y));
        return host.Render().GetPixel((int)pixel.X, (int)pixel.Y);
    }
}
