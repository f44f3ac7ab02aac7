/*
 * Checks when components, routines and asynchronous work are called as the host steps frame by
 * frame. Small components write each call into a list, and the tests compare that list with the
 * expected order. Their InFrame actions let a test change the scene, or fail, in the middle of a
 * frame, where the order of calls is most delicate.
 */
using Tavrin.Engine.Hosting;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void A_component_hears_each_moment_of_its_life_in_order()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var probe = parent.AddChild("Child").Add<Probe>();
        host.Step();
        // The parent is not in the scene yet, so a step passes its child by; creation waits until
        // the tree is added to the root.
        Assert.Empty(probe.Calls);

        host.Root.AddChild(parent);
        host.Step();
        parent.Active = false;
        host.Step();
        parent.Active = true;
        host.Step();
        host.Stage.SetPaused(true);
        host.Stage.Quit();

        // Coming back from inactive brings activate but no second create or start, and the frame
        // stepped while inactive leaves no entry. Quitting also deactivates and destroys.
        Assert.Equal(
            "create activate start frame late deactivate activate frame late pause quit deactivate destroyed",
            string.Join(' ', probe.Calls));
        Assert.True(probe.DestroyToken.IsCancellationRequested);
    }

    [Fact]
    public void A_failing_or_destroyed_component_stops_no_other()
    {
        using var log = new CapturedEngineLog();
        using var host = new HeadlessHost();
        var (failing, victim, bystander) = (Add(), Add(), Add());
        // The failing probe was added first, so it destroys the victim before the frame gets to
        // it, then throws. The exception is logged in each of the two frames, and the bystander
        // still hears both.
        failing.InFrame = () =>
        {
            victim.SceneObject.Destroy();
            throw new InvalidOperationException("boom");
        };

        host.Step(2);

        Assert.DoesNotContain("frame", victim.Calls);
        Assert.Equal(2, bystander.Calls.Count(call => call == "frame"));
        Assert.Equal(2, log.Errors.Count(error => error.Contains("boom")));

        Probe Add() => host.Root.AddChild("Probe").Add<Probe>();
    }

    /// <summary>
    /// Components with nothing to do in a frame drop out of the frame's calls after their first; the others are still called,
    /// in the order they came. One that comes during a frame starts in the next, one that goes is not called, and one that
    /// comes back is called again, last.
    /// </summary>
    [Fact]
    public void A_frame_calls_only_the_components_that_do_something_in_it_in_the_order_they_came()
    {
        using var host = new HeadlessHost();
        List<string> heard = [];
        var still = Enumerable.Range(0, 20).Select(index => host.Root.AddChild("Still").Add<Still>()).ToArray();
        var (first, second, third, fourth) = (Add("a"), Add("b"), Add("c"), Add("d"));
        fourth.SceneObject.Active = false;
        host.Step();
        Assert.Equal("a b c A B C", string.Join(' ', heard));
        // The twenty still components are no longer counted; the threes match the tickers that are
        // active.
        Assert.Equal((0, 3, 3), host.Stage.Components.Reached);

        // The first ticker runs before the others, so b goes before its turn and is skipped, while
        // d comes too late for this frame, even for its late call.
        first.InFrame = () => (second.SceneObject.Active, fourth.SceneObject.Active) = (false, true);
        heard.Clear();
        host.Step();
        Assert.Equal("a c A C", string.Join(' ', heard));

        first.InFrame = () => second.SceneObject.Active = true;
        heard.Clear();
        host.Step(2);
        // In the first of these frames b comes back after the frame calls were under way. It has
        // started before, so unlike the new d it still hears the late call, and from the next
        // frame on it is last in both.
        Assert.Equal("a c d A C D B a c d b A C D B", string.Join(' ', heard));
        Assert.Equal((0, 4, 4), host.Stage.Components.Reached);
        Assert.All(still, component => Assert.Equal(1, component.Started));

        Ticker Add(string name) => host.Root.AddChild(name).Add(new Ticker(name, heard));
    }

    [Fact]
    public void Routines_wait_in_game_time_and_end_with_their_object()
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(0.25) };
        var owner = host.Root.AddChild("Owner").Add<Probe>();
        List<long> frames = [];
        // The routine runs at once up to its first wait, which is why the first mark is at frame
        // 0.
        owner.StartRoutine(Outer());

        host.Stage.Time.TimeScale = 0;
        host.Step(3);
        host.Stage.Time.TimeScale = 1;
        host.Step(7);
        // Ten frames have passed, and the last wait, begun at frame 8, needs four frames of 0.25
        // seconds. Deactivation ends the routine for good: activating the object again does not
        // resume it, so no sixth mark follows.
        owner.SceneObject.Active = false;
        owner.SceneObject.Active = true;
        host.Step(5);

        // Frames 1 to 3 have a time scale of 0, so the half second is made up of frames 4 and 5.
        // The end of a frame comes within the same frame, hence 5 twice.
        Assert.Equal([0, 1, 5, 5, 8], frames);

        IEnumerable<Wait> Outer()
        {
            Mark();
            yield return Wait.For(Inner());
            Mark();
            yield return Wait.EndOfFrame;
            Mark();
            yield return Wait.Until(() => host.Stage.Time.FrameCount == 8);
            Mark();
            yield return Wait.Seconds(1);
            Mark();
        }

        IEnumerable<Wait> Inner()
        {
            yield return Wait.Frame;
            Mark();
            yield return Wait.Seconds(0.5f);
        }

        void Mark() => frames.Add(host.Stage.Time.FrameCount);
    }

    [Fact]
    public void Asynchronous_work_comes_back_to_the_main_thread_and_can_count_frames()
    {
        using var host = new HeadlessHost();
        var stage = host.Stage;

        var (wasOnMainThread, frames) = host.Await(Task.Run(async () =>
        {
            // The work starts on a pool thread. Switching first means that the frame count is read
            // on the stage's own thread, both here and after the two waits.
            await stage.SwitchAsync();
            var start = stage.Time.FrameCount;
            await stage.NextFrameAsync();
            await stage.NextFrameAsync();
            return (stage.IsCurrent, stage.Time.FrameCount - start);
        }));

        Assert.True(wasOnMainThread);
        Assert.Equal(2, frames);
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];

        public Action? InFrame { get; set; }

        protected override void OnSceneCreate() => Calls.Add("create");

        protected override void OnActivate() => Calls.Add("activate");

        protected override void OnSceneStart() => Calls.Add("start");

        protected override void OnFrame()
        {
            // Noted before the action runs, so a frame whose action throws is still in the list.
            Calls.Add("frame");
            InFrame?.Invoke();
        }

        protected override void OnLateFrame() => Calls.Add("late");

        protected override void OnDeactivate() => Calls.Add("deactivate");

        protected override void OnDestroyed() => Calls.Add("destroyed");

        protected override void OnAppPause(bool isPaused) => Calls.Add("pause");

        protected override void OnAppQuit() => Calls.Add("quit");
    }

    /// <summary>Has nothing to do in a frame.</summary>
    private sealed class Still : Component
    {
        public int Started { get; private set; }

        protected override void OnSceneStart() => Started++;
    }

    /// <summary>Tells its name in each frame, and in capitals late in it.</summary>
    private sealed class Ticker(string name, List<string> heard) : Component
    {
        /// <summary>
        /// Runs after the ticker has told its name, so its changes affect only what is called
        /// later. The tickers share one list, which gives the order between them.
        /// </summary>
        public Action? InFrame { get; set; }

        protected override void OnFrame()
        {
            heard.Add(name);
            InFrame?.Invoke();
        }

        protected override void OnLateFrame() => heard.Add(name.ToUpperInvariant());
    }
}
