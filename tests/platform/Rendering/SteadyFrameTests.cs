/*
 * Checks that a running scene, with cards on endless tweens and a label, reaches a state in which
 * stepping, finding damage and painting allocate no managed memory. The scene is played for a
 * while first, so that rasters and buffers exist before anything is measured.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.Text;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Rendering;

public sealed class SteadyFrameTests
{
    /// <summary>A whole picture, as when everything moves, also lets go of the rasters that no longer show.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cards_that_swing_to_and_fro_allocate_nothing_frame_after_frame(bool wholeWindow)
    {
        using var host = new HeadlessHost(360, 480);
        using var renderer = new Renderer(host.Stage);
        using var surface = SKSurface.Create(new SKImageInfo(360, 480));
        var face = new Sprite(new Vector2(180, 254), canvas => canvas.Clear(SKColors.Ivory));
        for (var index = 0; index < 20; index++)
        {
            // Five columns and four rows: card 7 lies at x = 2 * 100 - 200 = 0 and y = 1 * 220 -
            // 330 = -110. The columns are closer than a card is wide, so neighbours overlap.
            var card = host.Root.AddChild("Card").Sized(180, 254).At(index % 5 * 100 - 200, index / 5 * 220 - 330);
            card.Add(new Image { Sprite = face });
            card.SlideTo(card.AnchoredPosition + new Vector2(40, 60), 0.5f).WithEase(Ease.OutCubic).BackAndForth();
            Tween.Sequence().Append(card.ScaleTo(1.1f, 0.25f)).AppendInterval(0.1f).WithLoops(Tween.Forever);
        }

        host.Root.AddChild("Score").Fitted().At(0, 900).Add(new Label { Text = "<b>Score</b> 1250" });
        PlayFrames(60);

        // Long enough for every tween to turn round several times.
        Assert.Equal(0, Allocations.LeastOf(() => PlayFrames(120)));

        void PlayFrames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                host.Step();
                // Damage is looked for even when the whole window is painted, because that look
                // takes in the scene's changes.
                var damage = renderer.FindDamage();
                renderer.Paint(surface.Canvas, wholeWindow ? renderer.WholeWindow : damage);
            }
        }
    }
}
