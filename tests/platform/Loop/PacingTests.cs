/*
 * Checks how long the stage lets its host wait before the next frame, and what wakes the host in
 * the meantime. The answer is zero while something moves, StillFrameInterval for slow movement,
 * and IdleFrameInterval when nothing is going on. xUnit builds the class anew for each test case,
 * so the host, renderer and card in the fields are never shared between cases. Most tests go
 * through Frame, which steps, looks for damage and then asks for the wait, in that order.
 */
using System.Numerics;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Controls;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Tests.Loop;

public sealed class PacingTests : IDisposable
{
    private readonly HeadlessHost _host = new(108, 192);
    private readonly Renderer _renderer;
    private readonly SceneObject _card;

    public PacingTests()
    {
        _renderer = new Renderer(_host.Stage);
        _card = _host.Root.AddChild("Card").Sized(100, 140);
        _card.Add(new Shape { Color = Color.White });
    }

    /// <summary>What disturbs a still scene, and whether that lasts beyond the next frame.</summary>
    public static TheoryData<string, bool> Disturbances => new()
    {
        { "tween", true },
        { "mover", true },
        { "routine", true },
        { "hurry", true },
        { "frame waiter", false },
        { "posted work", false },
        { "input", false },
    };

    public void Dispose()
    {
        // The renderer goes first, since it was built on the host's stage.
        _renderer.Dispose();
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_still_scene_lets_the_host_sleep_and_anything_that_moves_or_waits_keeps_the_display_s_pace(
        string disturbance, bool lasts)
    {
        // Uses up the changes made by building the scene, so that a wait of zero later on can only
        // come from the disturbance.
        Assert.Equal(Stage.IdleFrameInterval, Frame());

        // The last arm serves "input" and any name not listed, so a new entry in Disturbances
        // needs an arm of its own.
        Action disturb = disturbance switch
        {
            "tween" => () => _card.SlideTo(new Vector2(200, 0), 0.5f),
            "mover" => () => _card.Add(new Mover()),
            "routine" => () => _card.Get<Shape>().StartRoutine(Waiting()),
            "hurry" => () => _host.Stage.IsHurried = true,
            "frame waiter" => () => _ = _host.Stage.NextFrameAsync(),
            "posted work" => () => _host.Stage.Context.Post(_ => { }, null),
            _ => () => _host.Stage.Input.MovePointer(Vector2.Zero),
        };
        disturb();
        // Asked before a frame has run: every disturbance calls for one at once. The frame on the
        // next line then uses up those that do not last.
        Assert.Equal(TimeSpan.Zero, _host.Stage.TimeToNextFrame());
        Assert.Equal(lasts ? TimeSpan.Zero : Stage.IdleFrameInterval, Frame());
    }

    [Fact]
    public void Once_a_tween_ends_the_next_frame_may_wait_again()
    {
        _card.SlideTo(new Vector2(200, 0), 0.5f);
        // ToList runs the forty frames here, once and in order. Frame 20 still lies within the
        // half second of the tween, the last one beyond it.
        var paced = Enumerable.Range(0, 40).Select(_ => Frame()).ToList();

        Assert.Equal(TimeSpan.Zero, paced[20]);
        Assert.Equal(Stage.IdleFrameInterval, paced[^1]);
    }

    [Fact]
    public void A_slow_tween_moves_in_every_frame_but_asks_for_no_more_than_the_still_ones()
    {
        var rocking = Tween.Value(0, 360, 10, angle => _card.Rotation = angle).WithEase(Ease.Linear).AtStillPace();
        Frame();

        var before = _card.Rotation;
        // Steps without Frame, which would look for the damage itself and throw the result away
        // before it could be checked.
        _host.Step();
        Assert.False(_renderer.FindDamage().IsEmpty);
        Assert.Equal(Stage.StillFrameInterval, _host.Stage.TimeToNextFrame());
        Assert.True(_card.Rotation > before);

        // An ordinary tween beside the slow one brings the wait back to zero: the more urgent of
        // the two decides.
        _card.ScaleTo(1.5f, 1);
        Assert.Equal(TimeSpan.Zero, Frame());
        Assert.True(rocking.IsActive);
    }

    [Fact]
    public void A_slow_tween_waits_out_frames_run_early_for_work_and_then_catches_up()
    {
        Tween.Value(0, 100, 10, angle => _card.Rotation = angle).WithEase(Ease.Linear).AtStillPace();
        _host.Stage.RunFrame(TimeSpan.FromSeconds(0.05));
        // The tween turns 10 degrees a second, so the frame above leaves it at 0.5. Two work
        // frames of 0.05 only add up to 0.1 and are held; the next brings the held time to 0.2 and
        // the tween jumps to 2.5, the full 0.25 seconds. A frame that is not for work moves it at
        // once, to 3. The query is lazy, so these frames run while the assertion reads it.
        var rotations = new[] { (0.05, true), (0.05, true), (0.1, true), (0.05, false) }.Select(frame =>
        {
            _host.Stage.RunFrame(TimeSpan.FromSeconds(frame.Item1), isForWork: frame.Item2);
            return _card.Rotation;
        });

        // Held while less than a still frame's time has gone by; then all of it is made up for.
        Assert.Equal([0.5f, 0.5f, 2.5f, 3], rotations, (a, b) => Math.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void A_caret_that_blinks_asks_for_the_frame_of_its_next_blink()
    {
        var label = new Label { FontSize = 40 };
        var field = _host.Root.AddChild("Field").Sized(100, 60).At(0, 300).With(label).Add(new InputField(label));
        _host.Click(field.SceneObject);
        // Stops shortly before a blink, so the wait must be clearly shorter than a still frame's,
        // yet not zero.
        _host.Advance(0.45);

        Assert.InRange(Frame().TotalSeconds, 0.01, Stage.StillFrameInterval.TotalSeconds - 0.02);
    }

    [Fact]
    public void Work_from_other_threads_and_a_request_to_quit_wake_the_host()
    {
        var wakings = 0;
        // Counted with Interlocked because the event is raised by work that other threads hand in.
        _host.Stage.WorkArrived += () => Interlocked.Increment(ref wakings);

        OnAnotherThread(() => _host.Stage.Context.Post(_ => { }, null));
        Assert.Equal(1, wakings);
        Assert.Equal(TimeSpan.Zero, _host.Stage.TimeToNextFrame());

        OnAnotherThread(() => _ = _host.Stage.NextFrameAsync());
        OnAnotherThread(_host.Stage.RequestQuit);
        // No frame has run in between, so work that is already waiting does not keep later calls
        // from waking the host.
        Assert.Equal(3, wakings);
    }

    [Fact]
    public void Work_for_a_frame_that_comes_anyway_wakes_nobody_and_runs_in_the_next_frame()
    {
        var (wakings, runs) = (0, 0);
        _host.Stage.WorkArrived += () => Interlocked.Increment(ref wakings);
        Frame();

        OnAnotherThread(() => _host.Stage.PostToNextFrame(_ => runs++, null));
        // The work is queued, but nobody was woken and the wait is as long as before; only the
        // frame below runs it.
        Assert.Equal((0, 0, Stage.IdleFrameInterval), (wakings, runs, _host.Stage.TimeToNextFrame()));

        Assert.Equal(Stage.IdleFrameInterval, Frame());
        Assert.Equal((0, 1), (wakings, runs));
    }

    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Joining makes sure the action is over before the test goes on to its assertions.
        thread.Join();
    }

    private static IEnumerable<Wait> Waiting()
    {
        // Longer than the frames the test runs, so the routine is still waiting when the pace is
        // read.
        yield return Wait.Seconds(1);
    }

    /// <summary>Runs and paints a frame, as a window does, and gives how long the next one may wait.</summary>
    private TimeSpan Frame()
    {
        _host.Step();
        _renderer.FindDamage();
        return _host.Stage.TimeToNextFrame();
    }

    private sealed class Mover : Component
    {
        protected override void OnFrame() => SceneObject.Rotation += 1;
    }
}
