/*
 * Checks arc flights, a rotator, a canvas-relative piece and a two-state button against numbers
 * worked out by hand. The tests share the _host field, but xUnit makes a new instance of the class
 * for each case, so every case begins with an empty scene and its own clock. Flights are started
 * first and kept as tasks, because they move only as the test steps or awaits the host.
 */
using Tavrin.Engine.Hosting;
using Tavrin.Solitaire.UI.Effects;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Effects;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_flight_bends_towards_its_middle_and_lands_on_a_target_that_has_moved()
    {
        var (flyer, target) = (_host.Root.AddChild("Flyer").Hidden(), _host.Root.AddChild("Target").At(400, 0));
        var arc = new MoveByArcEffectParams(_host.Root, target, 0.5f) { StartScale = 0.2f, EndScale = 2, Middle = new(200, 300) };
        var flight = flyer.MoveByArc(arc, new Random(1)).AsTask();

        _host.Advance(0.15);
        Assert.True(flyer.Active);
        // The height is 2t(1 - t) * 300, which peaks at 150 halfway. At least 130 means that t
        // lies between about 0.32 and 0.68, so the flyer is well into its bend.
        Assert.InRange(flyer.WorldPosition.Y, 130, 150);
        // The flight must read the target's place as it goes, not once at the start. A destroyed
        // target is refused by the call itself, before there is anything to await.
        target.At(500, -100);
        _host.Await(flight);

        Assert.Equal((new Vector2(500, -100), new Vector2(2)), (flyer.WorldPosition, flyer.Scale));
        target.Destroy();
        Assert.Throws<ArgumentNullException>("target", () => flyer.MoveByArc(arc, new Random(1)));
    }

    [Fact]
    public void Every_frame_of_a_flight_weighs_its_middle_twice_in_place_and_in_scale()
    {
        _host.FrameLength = TimeSpan.FromSeconds(0.05);
        var (origin, target) = (_host.Root.AddChild("Origin").At(-300, 0), _host.Root.AddChild("Target").At(300, 0));
        var flyer = _host.Root.AddChild("Flyer").Hidden();
        var arc = new MoveByArcEffectParams(origin, target, 0.5f)
        {
            StartScale = 0.2f,
            MiddleScale = 1.4f,
            EndScale = 1,
            Middle = new(0, 400),
        };
        var flight = flyer.MoveByArc(arc, new Random(1)).AsTask();

        // The middle lies straight between the ends, so the flyer crosses at an even pace and its x tells how far it is.
        var shares = new List<float>();
        // The limit of 20 frames keeps a flight that never ends from hanging the test; half a
        // second takes about 10.
        for (var frame = 0; frame < 20 && !flight.IsCompleted; frame++)
        {
            _host.Step();
            var t = (flyer.WorldPosition.X + 300) / 600;
            // These weights add up to 1. Halfway they are 0.25, 0.5 and 0.25, which gives a height
            // of 200 and a scale of 0.05 + 0.7 + 0.25 = 1.
            var (first, middle, last) = ((1 - t) * (1 - t), 2 * t * (1 - t), t * t);
            Assert.Equal(middle * 400, flyer.WorldPosition.Y, 0.05f);
            Assert.Equal((first * 0.2f) + (middle * 1.4f) + last, flyer.Scale.X, 0.001f);
            shares.Add(t);
        }

        Assert.True(flight.IsCompleted);
        // Without a frame near the middle, the formulas might have been checked only close to the
        // ends, where the middle hardly counts.
        Assert.Contains(shares, t => Math.Abs(t - 0.5f) < 0.02f);
        Assert.Equal((new Vector2(300, 0), new Vector2(1)), (flyer.WorldPosition, flyer.Scale));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_rotator_turns_as_far_in_a_second_whatever_the_frame_rate(int framesPerSecond)
    {
        _host.FrameLength = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        var spinner = _host.Root.AddChild("Spinner").With(new Rotator());

        _host.Step(framesPerSecond);

        Assert.Equal(10, spinner.Rotation, 0.01f);
    }

    [Fact]
    public void On_a_canvas_twice_as_wide_a_piece_lies_twice_as_far_aside_and_is_twice_as_large()
    {
        var canvas = _host.Root.AddChild("Canvas").Sized(200, 100);
        var piece = canvas.AddChild("Piece");

        // The canvas is 200 by 100 against a reference of 100 by 100. The width ratio 2 moves x
        // from 30 to 60 and sets both axes of the scale; the heights are equal, so y stays 20.
        piece.Add(new UIAnchorePercentage(canvas, new Vector2(100), new Vector2(30, 20))).SetNewPositions();

        Assert.Equal((new Vector2(60, 20), new Vector2(2)), (piece.AnchoredPosition, piece.Scale));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_two_state_button_without_both_looks_complains_and_keeps_what_shows(bool hasOn, bool hasOff)
    {
        using var log = new CapturedEngineLog();
        var (on, off) = (_host.Root.AddChild("On"), _host.Root.AddChild("Off"));
        var switcher = new UIButtonSwitcherObject(new Button(), hasOn ? on : null, hasOff ? off : null);
        // With both looks given, one is destroyed instead, since a destroyed object must count as
        // missing just like null. SetState(false) would otherwise hide the "On" look.
        if (hasOn && hasOff)
        {
            off.Destroy();
        }

        switcher.SetState(false);

        Assert.True(on.Active);
        Assert.Equal(["State Sprites is NULL"], log.Errors);
    }
}
