/*
 * Runs the visual effects without a window and reads the outcome from the scene. Each test builds
 * its own HeadlessHost, sets one effect going, then advances time or clicks where the effect needs
 * it. The two letter effects work through Label.Poser, which they set while they run and which is
 * null again once they stop.
 */
using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.UI.Effects;

namespace Tavrin.Solitaire.UI.Tests.Effects;

public sealed class EffectTests
{
    [Fact]
    public void Offline_grays_what_is_below_except_marked_objects_and_swaps_the_signs()
    {
        using var host = new HeadlessHost();
        var root = host.Root.AddChild("Root").With(new Shape());
        var sign = root.AddChild("Sign").With(new Shape()).With(new IgnoreNoInternetGrayscale()).Hidden();
        var badge = sign.AddChild("Badge").With(new Label());
        var view = root.Add(new NoInternetConnectionView { OfflineIcon = sign, DisableObjects = [badge] });
        bool[] Looks() =>
            [.. new[] { root, sign, badge }.Select(piece => piece.Get<Graphic>().Grayscale), sign.Active, badge.Active];

        // The view's own object keeps its colours, and so does the marked sign, but the mark does
        // not cover the badge below it, which turns gray. Active is an object's own flag: online,
        // the badge is active though its parent is hidden.
        view.Offline = true;
        Assert.Equal([false, false, true, true, false], Looks());
        view.Offline = false;
        Assert.Equal([false, false, false, false, true], Looks());
    }

    [Fact]
    public void Letters_rise_and_lean_with_their_curve_and_stand_straight_without_it()
    {
        using var host = new HeadlessHost();
        var label = host.Root.AddChild("Title").Add(new Label());
        var curve = label.SceneObject.Add(
            new CurvedTextLabel { CurvePoints = [new(-100, 0), new(0, 100), new(100, 0)], YOffset = 5 });

        // The points act as a quadratic Bezier curve. At x -50, t is 0.25: the height is 2 * 0.25
        // * 0.75 * 100 = 37.5, plus the offset 5, and the slope 100 / 200 is 26.6 degrees. Beyond
        // an end, that end's height and slope hold.
        foreach (var (x, height, degrees) in new[] { (-150, 5, 45), (-50, 42.5, 26.6), (0, 55, 0), (150, 5, -45) })
        {
            var pose = label.Poser!(new Glyph(0, Rect.Around(new Vector2(x, 0), Vector2.One)));
            Assert.Equal(height, pose.Offset.Y, tolerance: 0.5);
            Assert.Equal(degrees, pose.Rotation, tolerance: 0.5);
        }

        curve.Enabled = false;
        Assert.Null(label.Poser);
    }

    [Fact]
    public void A_flight_of_letters_ends_once_when_the_last_has_arrived()
    {
        using var host = new HeadlessHost();
        var label = host.Root.AddChild("Word").Sized(400, 100).Add(new Label { Text = "WIN" });
        var target = host.Root.AddChild("Target").At(300, 500);
        var flight = host.Root.Add(new TextFlyAnimation { Target = target, Amplitude = 0, DelayBetweenLetters = 0.5f });
        var ends = 0;

        flight.Fly(label, () => ends++);
        // The letters start at 0, 0.5 and 1 second, so only the first has landed by now.
        host.Advance(1.2);
        Assert.Equal([true, false, false], label.Glyphs.Select(glyph =>
            Vector2.Distance(glyph.Bounds.Center + label.Poser!(glyph).Offset, target.WorldPosition) < 1));
        Assert.Equal(0, ends);

        host.Advance(2);
        Assert.Equal((1, null), (ends, label.Poser));
    }

    [Fact]
    public void Only_the_hole_shows_what_is_below_and_lets_a_click_through()
    {
        using var host = new HeadlessHost(540, 960);
        List<string> clicks = [];
        var table = host.Root.AddChild("Table").Stretched().With(new Shape());
        table.Add(new UIHoleShapeButton { OnClick = () => clicks.Add("table") });
        var overlay = host.Root.AddChild("Overlay").Add(new UIHoleShape { Color = Color.Black });
        overlay.ShowHole(new Vector2(100), new Vector2(200, 400), cornerRadius: 20);
        host.Root.AddChild("Spot").Sized(20, 20).At(200, 400).Add(new UIHoleShapeButton { OnClick = () => clicks.Add("spot") });

        // The hole is drawn from x 150 to 250, yet a click at 252 still passes while 258 is
        // blocked. The click on the spot reaches both the spot and the table beneath it.
        host.Click(new Vector2(258, 400));
        host.Click(new Vector2(252, 400));
        host.Click("Spot");

        Assert.Equal(["table", "spot", "table"], clicks);
        using var picture = host.Render();
        // Pixels count from the top left at half the canvas scale: the hole's centre (200, 400) is
        // pixel (270 + 100, 480 - 200). Pixel 400 is x 260, on the overlay.
        Assert.Equal((255, 0, 0), (picture.GetPixel(370, 280).Red, picture.GetPixel(400, 280).Red, picture.GetPixel(1, 958).Red));
    }

    [Fact]
    public void The_minute_hand_turns_five_times_as_fast_and_both_rest_while_hidden()
    {
        using var host = new HeadlessHost();
        var (hour, minute) = (host.Root.AddChild("Hour"), host.Root.AddChild("Minute"));
        var clock = host.Root.Add(new TimerAnimator(hour, minute));

        host.Advance(2.5);
        clock.Enabled = false;
        host.Advance(1);

        // The minute hand has turned 450 degrees, which reads as -90. Running on while disabled
        // would add 36 and 180 degrees.
        Assert.Equal(-90, hour.Rotation, tolerance: 2);
        Assert.Equal(-90, minute.Rotation, tolerance: 8);
    }
}
