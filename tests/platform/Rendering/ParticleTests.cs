/*
 * Follows one burst of particles from the middle of its life to its end, painting into a bitmap to
 * check both the emitter's count and the pixels. Only what FindDamage reports is painted, so a
 * particle whose old place was not reported would stay visible in the picture.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Rendering;

public sealed class ParticleTests
{
    [Fact]
    public void A_burst_falls_and_dies_out_and_then_the_picture_rests()
    {
        using var host = new HeadlessHost(108, 192);
        using var renderer = new Renderer(host.Stage);
        using var picture = new SKBitmap(108, 192);
        using var canvas = new SKCanvas(picture);
        var emitter = host.Root.AddChild("Sparks").Sized(10, 10).Add(new ParticleEmitter
        {
            Sprite = new Sprite(new Vector2(40, 40), spark => spark.Clear(SKColors.White)),
            BurstCount = 6,
            Lifetime = (0.5f, 0.5f),
            Speed = (0, 0),
            Gravity = new Vector2(0, -2000),
            Random = new Random(7),
        });

        // Half of the 0.5 second lifetime. From rest the particles have fallen 2000 * 0.25² / 2 =
        // 62.5, which takes sprites 40 high clear of the centre.
        host.Advance(0.25);
        Paint();
        Assert.Equal(6, emitter.ParticleCount);
        Assert.Equal(SKColors.Black, PixelAt(0, 0));
        Assert.NotEqual(SKColors.Black, PixelAt(0, -2000 * 0.25f * 0.25f / 2));

        // Now 0.55 seconds in, past the lifetime. The paint that follows clears the last
        // particles, so the steps after it must find no damage.
        host.Advance(0.3);
        Paint();
        host.Step(3);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(renderer.FindDamage().IsEmpty);
        Assert.All(picture.Pixels, pixel => Assert.Equal(SKColors.Black, pixel));

        void Paint() => renderer.Paint(canvas, renderer.FindDamage());

        SKColor PixelAt(float x, float y)
        {
            var pixel = host.Stage.Viewport.ToPixels(new Vector2(x, y));
            return picture.GetPixel((int)pixel.X, (int)pixel.Y);
        }
    }
}
