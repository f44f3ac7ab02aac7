/*
 * Checks what labels leave on the canvas and what drawing them costs. The first test reads the set
 * of pixel colours from a headless host, before and after the label is emptied. The second drives
 * Stage and Renderer by hand, as each frame has to run first and then paint the damage it caused.
 */
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.Text;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Text;

public sealed class LabelDrawingTests
{
    [Fact]
    public void Tags_outline_and_shadow_show_in_their_colours_and_leave_no_trail()
    {
        using var host = new HeadlessHost();
        var label = host.Root.AddChild("Title").Sized(100, 20).Add(new Label
        {
            Text = "Jig<color=#FF0000>Ầy",
            FontSize = 200,
            Wraps = false,
            Outline = new TextOutline(Color.Hex(0x00FF00), 12),
            Shadow = new TextShadow(Color.Hex(0x0000FF), new Vector2(30, -40)),
        });
        // A superset is enough, because smoothed edges add blended colours to the pure ones.
        Assert.Superset(new HashSet<SKColor> { SKColors.White, SKColors.Red, SKColors.Lime, SKColors.Blue }, Colors(host));

        // The pose carries glyphs away from their laid-out places, so clearing the text must also
        // erase what was drawn there.
        label.Poser = glyph => new GlyphPose(new Vector2(0, 100 * glyph.Character), Rotation: 70 * glyph.Character);
        host.Render();
        label.Text = "";

        Assert.Equal([SKColors.Black], Colors(host));
    }

    [Fact]
    public void A_frame_in_which_a_label_moves_and_fades_allocates_nothing()
    {
        using var stage = new Stage(360, 480);
        using var renderer = new Renderer(stage);
        using var window = SKSurface.Create(new SKImageInfo(360, 480));
        var canvas = window.Canvas;
        var label = stage.Root.AddChild("Score").Fitted().Add(new Label { Text = "Score", Outline = new(Color.Black, 2) });
        Tween.Together(label.SceneObject.SlideXTo(200, 0.1f), label.FadeTo(0.5f, 0.1f)).WithLoops(Tween.Forever);
        // A first run outside the measurement lets one-time work, such as filling caches, happen
        // before allocations are counted.
        RunFrames();

        Assert.Equal(0, Allocations.LeastOf(RunFrames));

        void RunFrames()
        {
            // Twenty frames of 16 ms make 320 ms, longer than the 0.1 s tweens, so the measured
            // run also covers their looping.
            for (var frame = 0; frame < 20; frame++)
            {
                stage.RunFrame(TimeSpan.FromMilliseconds(16));
                renderer.Paint(canvas, renderer.FindDamage());
            }
        }
    }

    private static HashSet<SKColor> Colors(HeadlessHost host) => [.. host.Render().Pixels];
}
